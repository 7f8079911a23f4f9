using Outpost.Backend.Apis.BGameApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Api;

/// <summary>The task forms of <see cref="SessionRestControllerApi"/>.</summary>
public interface ISessionRestControllerApiAsync : IApiAccessor
{
    /// <summary>Registers a session; the answer's text is its identifier.</summary>
    Task<string> Create1Async(SessionCreateRequest sessionCreateRequest, CancellationToken cancellationToken = default);

    Task<ApiResponse<string>> Create1WithHttpInfoAsync(SessionCreateRequest sessionCreateRequest, CancellationToken cancellationToken = default);
}
