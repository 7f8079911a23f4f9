using Outpost.Backend.Apis.BGameApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Api;

/// <summary>The blocking forms of <see cref="EventLogRestControllerApi"/>.</summary>
public interface IEventLogRestControllerApiSync : IApiAccessor
{
    /// <summary>Posts one entry under a session; the answer is the body text.</summary>
    string Create(Guid sessionId, EventLogCreateRequest eventLogCreateRequest);

    ApiResponse<string> CreateWithHttpInfo(Guid sessionId, EventLogCreateRequest eventLogCreateRequest);
}
