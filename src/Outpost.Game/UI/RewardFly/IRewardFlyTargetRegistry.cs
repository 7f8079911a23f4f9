using Outpost.Engine.Scenes;

namespace Outpost.Game.UI.RewardFly;

/// <summary>Where each reward id's HUD counter is, for rewards to fly to.</summary>
public interface IRewardFlyTargetRegistry
{
    void Register(string rewardId, Transform target);

    Transform? GetTarget(string rewardId);
}
