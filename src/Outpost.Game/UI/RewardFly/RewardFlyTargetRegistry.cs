using Outpost.Engine.Scenes;

namespace Outpost.Game.UI.RewardFly;

/// <summary>The scene's reward targets by reward id; a later registration of an id replaces the earlier one.</summary>
public sealed class RewardFlyTargetRegistry : Component, IRewardFlyTargetRegistry
{
    private readonly Dictionary<string, Transform> _targets = new(StringComparer.Ordinal);

    public void Register(string rewardId, Transform target) => _targets[rewardId] = target;

    public Transform? GetTarget(string rewardId) => _targets.GetValueOrDefault(rewardId);
}
