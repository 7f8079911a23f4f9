/*
 * Declares the task-based half of the cross-promotion calls, which
 * ICrossPromotionRestControllerV2Api joins with the blocking half. Each call comes as a pair, one
 * method giving the bare result and a WithHttpInfo one giving the ApiResponse around it, and each
 * takes an optional cancellation token.
 */
using Outpost.Backend.Apis.BCrossPromotionApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BCrossPromotionApi.Api;

/// <summary>The task forms of <see cref="CrossPromotionRestControllerV2Api"/>.</summary>
public interface ICrossPromotionRestControllerV2ApiAsync : IApiAccessor
{
    /// <summary>
    /// The game is a Guid and cannot be null, so leaving it unset is not caught by the compiler's
    /// null checks.
    /// </summary>
    Task<CrossPromotion> AwardAsync(Guid game, CancellationToken cancellationToken = default);

    Task<ApiResponse<CrossPromotion>> AwardWithHttpInfoAsync(Guid game, CancellationToken cancellationToken = default);

    Task<CrossPromotion> AwardTargetGameAsync(CancellationToken cancellationToken = default);

    Task<ApiResponse<CrossPromotion>> AwardTargetGameWithHttpInfoAsync(CancellationToken cancellationToken = default);

    Task<CrossPromotion> CreateAsync(Guid game, CancellationToken cancellationToken = default);

    Task<ApiResponse<CrossPromotion>> CreateWithHttpInfoAsync(Guid game, CancellationToken cancellationToken = default);

    /// <summary>
    /// A plain Task, since there is no result to return; its partner below wraps object for the
    /// same reason.
    /// </summary>
    Task DeleteAsync(Guid game, CancellationToken cancellationToken = default);

    Task<ApiResponse<object>> DeleteWithHttpInfoAsync(Guid game, CancellationToken cancellationToken = default);

    Task<List<CrossPromotion>> FindAllAsync(CancellationToken cancellationToken = default);

    Task<ApiResponse<List<CrossPromotion>>> FindAllWithHttpInfoAsync(CancellationToken cancellationToken = default);

    Task LaunchAsync(CancellationToken cancellationToken = default);

    Task<ApiResponse<object>> LaunchWithHttpInfoAsync(CancellationToken cancellationToken = default);

    Task<List<CrossPromotionInfo>> ListCrossPromotionInfosAsync(CancellationToken cancellationToken = default);

    Task<ApiResponse<List<CrossPromotionInfo>>> ListCrossPromotionInfosWithHttpInfoAsync(CancellationToken cancellationToken = default);

    /// <summary>
    /// Completes once with a single SseEmitter; it does not deliver the events one by one.
    /// </summary>
    Task<SseEmitter> ListenEventsAsync(string deviceId, CancellationToken cancellationToken = default);

    Task<ApiResponse<SseEmitter>> ListenEventsWithHttpInfoAsync(string deviceId, CancellationToken cancellationToken = default);
}
