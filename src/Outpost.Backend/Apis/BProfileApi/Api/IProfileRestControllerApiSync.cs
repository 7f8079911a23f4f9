/*
 * Declares the blocking profile calls, each with a body-only form and an ApiResponse form.
 */
using Outpost.Backend.Apis.BProfileApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BProfileApi.Api;

/// <summary>The blocking forms of <see cref="ProfileRestControllerApi"/>.</summary>
public interface IProfileRestControllerApiSync : IApiAccessor
{
    Profile Get();

    ApiResponse<Profile> GetWithHttpInfo();

    List<PublicProfile> PublicProfilesOf(List<Guid> userIds);

    ApiResponse<List<PublicProfile>> PublicProfilesOfWithHttpInfo(List<Guid> userIds);

    /// <summary>
    /// Returns a Profile as well as taking one; the result is the service's answer, not the
    /// argument.
    /// </summary>
    Profile Update(Profile profile);

    ApiResponse<Profile> UpdateWithHttpInfo(Profile profile);
}
