namespace Outpost.Backend.Apis.BGameApi.Api;

/// <summary>Both forms of <see cref="RewardRestControllerApi"/>.</summary>
public interface IRewardRestControllerApi : IRewardRestControllerApiSync, IRewardRestControllerApiAsync
{
}
