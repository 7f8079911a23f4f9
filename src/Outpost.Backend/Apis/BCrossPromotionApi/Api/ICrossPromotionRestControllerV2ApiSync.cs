/*
 * Declares the blocking half of the cross-promotion calls, mirroring the task-based interface
 * without cancellation tokens. A call added here needs its counterpart there to keep both forms
 * equal.
 */
using Outpost.Backend.Apis.BCrossPromotionApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BCrossPromotionApi.Api;

/// <summary>The blocking forms of <see cref="CrossPromotionRestControllerV2Api"/>.</summary>
public interface ICrossPromotionRestControllerV2ApiSync : IApiAccessor
{
    CrossPromotion Award(Guid game);

    ApiResponse<CrossPromotion> AwardWithHttpInfo(Guid game);

    CrossPromotion AwardTargetGame();

    ApiResponse<CrossPromotion> AwardTargetGameWithHttpInfo();

    CrossPromotion Create(Guid game);

    ApiResponse<CrossPromotion> CreateWithHttpInfo(Guid game);

    /// <summary>
    /// Returns nothing, so only DeleteWithHttpInfo lets a caller see the response.
    /// </summary>
    void Delete(Guid game);

    ApiResponse<object> DeleteWithHttpInfo(Guid game);

    List<CrossPromotion> FindAll();

    ApiResponse<List<CrossPromotion>> FindAllWithHttpInfo();

    void Launch();

    ApiResponse<object> LaunchWithHttpInfo();

    List<CrossPromotionInfo> ListCrossPromotionInfos();

    ApiResponse<List<CrossPromotionInfo>> ListCrossPromotionInfosWithHttpInfo();

    /// <summary>
    /// Blocks until the call returns one SseEmitter, not for each event.
    /// </summary>
    SseEmitter ListenEvents(string deviceId);

    ApiResponse<SseEmitter> ListenEventsWithHttpInfo(string deviceId);
}
