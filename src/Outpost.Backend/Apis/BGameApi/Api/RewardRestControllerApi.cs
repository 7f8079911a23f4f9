/*
 * Fetches the tournament rewards the current member is eligible for and claims one of them by id.
 * A static operation per endpoint describes verb, route and media types, and is shared by the
 * blocking and async forms. A plain method calls its WithHttpInfo twin, which passes that
 * operation and any arguments to the inherited Invoke or InvokeAsync; the plain method then keeps
 * only Data. The instances add no state of their own, as everything else goes to the base class.
 */
using Outpost.Backend.Apis.BGameApi.Client;
using Outpost.Backend.Apis.BGameApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Api;

/// <summary>Team tournament rewards: the claimable list and claims; sends no credentials.</summary>
public class RewardRestControllerApi : PackageEndpoint<BGameApiPackage>, IRewardRestControllerApi
{
    /// <summary>
    /// The {rewardId} placeholder is filled by the value built in ClaimRewardArguments, so both
    /// names must change together. The empty list goes with a POST that has no body: the id travels
    /// in the path.
    /// </summary>
    private static readonly Operation ClaimRewardOperation = new(nameof(RewardRestControllerApi), nameof(ClaimReward), HttpVerb.Post, "/v1/team/tournaments/rewards/claim/{rewardId}", [], ["application/json"], AuthSchemes.None);
    private static readonly Operation GetEligibleRewardsForCurrentMemberOperation = new(nameof(RewardRestControllerApi), nameof(GetEligibleRewardsForCurrentMember), HttpVerb.Get, "/v1/team/tournaments/rewards", [], ["application/json"], AuthSchemes.None);

    /// <summary>
    /// The cast selects the string overload; a bare null would also fit the Configuration and
    /// HttpClient constructors and would not compile.
    /// </summary>
    public RewardRestControllerApi()
        : this((string?)null)
    {
    }

    public RewardRestControllerApi(string? basePath)
        : base(basePath)
    {
    }

    public RewardRestControllerApi(Configuration configuration)
        : base(configuration)
    {
    }

    public RewardRestControllerApi(HttpClient client, HttpClientHandler? handler = null)
        : base(client, (string?)null, handler)
    {
    }

    public RewardRestControllerApi(HttpClient client, string? basePath, HttpClientHandler? handler = null)
        : base(client, basePath, handler)
    {
    }

    public RewardRestControllerApi(HttpClient client, Configuration configuration, HttpClientHandler? handler = null)
        : base(client, configuration, handler)
    {
    }

    public RewardRestControllerApi(ISynchronousClient client, IAsynchronousClient asyncClient, IReadableConfiguration configuration)
        : base(client, asyncClient, configuration)
    {
    }

    public virtual ClaimResult ClaimReward(Guid rewardId) => ClaimRewardWithHttpInfo(rewardId).Data;

    public virtual ApiResponse<ClaimResult> ClaimRewardWithHttpInfo(Guid rewardId) =>
        Invoke<ClaimResult>(ClaimRewardOperation, ClaimRewardArguments(rewardId));

    public virtual async Task<ClaimResult> ClaimRewardAsync(Guid rewardId, CancellationToken cancellationToken = default) =>
        (await ClaimRewardWithHttpInfoAsync(rewardId, cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<ClaimResult>> ClaimRewardWithHttpInfoAsync(Guid rewardId, CancellationToken cancellationToken = default) =>
        InvokeAsync<ClaimResult>(ClaimRewardOperation, cancellationToken, ClaimRewardArguments(rewardId));

    /// <summary>
    /// Used by both claim forms so that they send the same request. For a reward id R the path ends
    /// in /rewards/claim/R.
    /// </summary>
    private static OperationArgument[] ClaimRewardArguments(Guid rewardId) =>
        [OperationArgument.PathValue(nameof(rewardId), "rewardId", rewardId)];

    public virtual List<TournamentReward> GetEligibleRewardsForCurrentMember() => GetEligibleRewardsForCurrentMemberWithHttpInfo().Data;

    /// <summary>
    /// Passes no arguments because the route has no placeholder and the method takes no filter.
    /// </summary>
    public virtual ApiResponse<List<TournamentReward>> GetEligibleRewardsForCurrentMemberWithHttpInfo() =>
        Invoke<List<TournamentReward>>(GetEligibleRewardsForCurrentMemberOperation);

    public virtual async Task<List<TournamentReward>> GetEligibleRewardsForCurrentMemberAsync(CancellationToken cancellationToken = default) =>
        (await GetEligibleRewardsForCurrentMemberWithHttpInfoAsync(cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<List<TournamentReward>>> GetEligibleRewardsForCurrentMemberWithHttpInfoAsync(CancellationToken cancellationToken = default) =>
        InvokeAsync<List<TournamentReward>>(GetEligibleRewardsForCurrentMemberOperation, cancellationToken);
}
