/*
 * Declares the blocking calls for listing and claiming rewards, with payload-only and
 * full-response shapes.
 */
using Outpost.Backend.Apis.BGameApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Api;

/// <summary>The blocking forms of <see cref="RewardRestControllerApi"/>.</summary>
public interface IRewardRestControllerApiSync : IApiAccessor
{
    ClaimResult ClaimReward(Guid rewardId);

    ApiResponse<ClaimResult> ClaimRewardWithHttpInfo(Guid rewardId);

    /// <summary>
    /// Takes no arguments, so the member cannot be chosen through this call.
    /// </summary>
    List<TournamentReward> GetEligibleRewardsForCurrentMember();

    ApiResponse<List<TournamentReward>> GetEligibleRewardsForCurrentMemberWithHttpInfo();
}
