using Outpost.Backend.Apis.BGameApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Api;

/// <summary>The blocking forms of <see cref="SessionRestControllerApi"/>.</summary>
public interface ISessionRestControllerApiSync : IApiAccessor
{
    /// <summary>Registers a session; the answer's text is its identifier.</summary>
    string Create1(SessionCreateRequest sessionCreateRequest);

    ApiResponse<string> Create1WithHttpInfo(SessionCreateRequest sessionCreateRequest);
}
