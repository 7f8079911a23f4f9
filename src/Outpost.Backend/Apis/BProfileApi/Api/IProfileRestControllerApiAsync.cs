/*
 * Declares the non-blocking calls for reading and updating the caller's profile and for fetching
 * public profiles by user id, each with a body-only form and an ApiResponse form.
 */
using Outpost.Backend.Apis.BProfileApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BProfileApi.Api;

/// <summary>The task forms of <see cref="ProfileRestControllerApi"/>.</summary>
public interface IProfileRestControllerApiAsync : IApiAccessor
{
    Task<Profile> GetAsync(CancellationToken cancellationToken = default);

    Task<ApiResponse<Profile>> GetWithHttpInfoAsync(CancellationToken cancellationToken = default);

    /// <summary>
    /// Takes several ids in one call and yields a list of the reduced PublicProfile type, not
    /// Profile.
    /// </summary>
    Task<List<PublicProfile>> PublicProfilesOfAsync(List<Guid> userIds, CancellationToken cancellationToken = default);

    Task<ApiResponse<List<PublicProfile>>> PublicProfilesOfWithHttpInfoAsync(List<Guid> userIds, CancellationToken cancellationToken = default);

    Task<Profile> UpdateAsync(Profile profile, CancellationToken cancellationToken = default);

    Task<ApiResponse<Profile>> UpdateWithHttpInfoAsync(Profile profile, CancellationToken cancellationToken = default);
}
