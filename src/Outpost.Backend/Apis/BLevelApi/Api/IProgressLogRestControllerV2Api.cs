namespace Outpost.Backend.Apis.BLevelApi.Api;

/// <summary>Both forms of <see cref="ProgressLogRestControllerV2Api"/>.</summary>
public interface IProgressLogRestControllerV2Api : IProgressLogRestControllerV2ApiSync, IProgressLogRestControllerV2ApiAsync
{
}
