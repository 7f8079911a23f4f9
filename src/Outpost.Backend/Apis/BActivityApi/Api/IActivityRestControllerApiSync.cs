/*
 * Declares the activity calls that hold the calling thread until the reply is in, each with a
 * variant that keeps the ApiResponse.
 */
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BActivityApi.Api;

/// <summary>The blocking forms of <see cref="ActivityRestControllerApi"/>.</summary>
public interface IActivityRestControllerApiSync : IApiAccessor
{
    string Create(string name, string data);

    /// <summary>
    /// Use this form when more than the reply text is needed; Create discards the rest.
    /// </summary>
    ApiResponse<string> CreateWithHttpInfo(string name, string data);

    string Create1(string name, string data);

    ApiResponse<string> Create1WithHttpInfo(string name, string data);

    string Save(string deviceId, string name, string data);

    ApiResponse<string> SaveWithHttpInfo(string deviceId, string name, string data);

    string Save1(string deviceId, string name, string data);

    ApiResponse<string> Save1WithHttpInfo(string deviceId, string name, string data);
}
