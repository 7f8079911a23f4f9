using Outpost.Backend.Apis.BGameApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Api;

/// <summary>The task forms of <see cref="EventLogRestControllerApi"/>.</summary>
public interface IEventLogRestControllerApiAsync : IApiAccessor
{
    /// <summary>Posts one entry under a session; the answer is the body text.</summary>
    Task<string> CreateAsync(Guid sessionId, EventLogCreateRequest eventLogCreateRequest, CancellationToken cancellationToken = default);

    Task<ApiResponse<string>> CreateWithHttpInfoAsync(Guid sessionId, EventLogCreateRequest eventLogCreateRequest, CancellationToken cancellationToken = default);
}
