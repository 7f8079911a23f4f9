namespace Outpost.Backend.Apis.BCrossPromotionApi.Api;

/// <summary>Both forms of <see cref="CrossPromotionRestControllerV2Api"/>.</summary>
public interface ICrossPromotionRestControllerV2Api : ICrossPromotionRestControllerV2ApiSync, ICrossPromotionRestControllerV2ApiAsync
{
}
