/*
 * Sends one request per call and completes with the typed response. EndpointBase.InvokeAsync picks
 * the method by the operation's verb and passes its own configuration and token along.
 */
namespace Outpost.Backend.Runtime;

/// <summary>The seven HTTP verbs in task form; continuations never return to the caller's context.</summary>
public interface IAsynchronousClient
{
    /// <summary>
    /// The path is the operation's template with its braces still in place; the values for them
    /// come in the options' path parameters. Without a token the call cannot be cancelled by the
    /// caller. The other verbs take the same arguments.
    /// </summary>
    Task<ApiResponse<T>> GetAsync<T>(string path, RequestOptions options, IReadableConfiguration? configuration = null, CancellationToken cancellationToken = default);

    Task<ApiResponse<T>> PostAsync<T>(string path, RequestOptions options, IReadableConfiguration? configuration = null, CancellationToken cancellationToken = default);

    Task<ApiResponse<T>> PutAsync<T>(string path, RequestOptions options, IReadableConfiguration? configuration = null, CancellationToken cancellationToken = default);

    Task<ApiResponse<T>> DeleteAsync<T>(string path, RequestOptions options, IReadableConfiguration? configuration = null, CancellationToken cancellationToken = default);

    Task<ApiResponse<T>> HeadAsync<T>(string path, RequestOptions options, IReadableConfiguration? configuration = null, CancellationToken cancellationToken = default);

    Task<ApiResponse<T>> OptionsAsync<T>(string path, RequestOptions options, IReadableConfiguration? configuration = null, CancellationToken cancellationToken = default);

    Task<ApiResponse<T>> PatchAsync<T>(string path, RequestOptions options, IReadableConfiguration? configuration = null, CancellationToken cancellationToken = default);
}
