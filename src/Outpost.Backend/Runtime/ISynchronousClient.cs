/*
 * Sends one request per call and blocks until the typed response is there. EndpointBase.Invoke
 * picks the method by the operation's verb.
 */
namespace Outpost.Backend.Runtime;

/// <summary>The seven HTTP verbs in blocking form.</summary>
public interface ISynchronousClient
{
    /// <summary>
    /// Takes the path template unfilled, with its values in the options; there is no token, so a
    /// caller cannot cancel through this interface.
    /// </summary>
    ApiResponse<T> Get<T>(string path, RequestOptions options, IReadableConfiguration? configuration = null);

    ApiResponse<T> Post<T>(string path, RequestOptions options, IReadableConfiguration? configuration = null);

    ApiResponse<T> Put<T>(string path, RequestOptions options, IReadableConfiguration? configuration = null);

    ApiResponse<T> Delete<T>(string path, RequestOptions options, IReadableConfiguration? configuration = null);

    ApiResponse<T> Head<T>(string path, RequestOptions options, IReadableConfiguration? configuration = null);

    ApiResponse<T> Options<T>(string path, RequestOptions options, IReadableConfiguration? configuration = null);

    ApiResponse<T> Patch<T>(string path, RequestOptions options, IReadableConfiguration? configuration = null);
}
