/*
 * Declares the awaitable calls that list the rewards open to the current member and claim one of
 * them, with payload-only and full-response shapes.
 */
using Outpost.Backend.Apis.BGameApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Api;

/// <summary>The task forms of <see cref="RewardRestControllerApi"/>.</summary>
public interface IRewardRestControllerApiAsync : IApiAccessor
{
    Task<ClaimResult> ClaimRewardAsync(Guid rewardId, CancellationToken cancellationToken = default);

    Task<ApiResponse<ClaimResult>> ClaimRewardWithHttpInfoAsync(Guid rewardId, CancellationToken cancellationToken = default);

    /// <summary>
    /// No member id is accepted, so the caller cannot ask on behalf of another member.
    /// </summary>
    Task<List<TournamentReward>> GetEligibleRewardsForCurrentMemberAsync(CancellationToken cancellationToken = default);

    Task<ApiResponse<List<TournamentReward>>> GetEligibleRewardsForCurrentMemberWithHttpInfoAsync(CancellationToken cancellationToken = default);
}
