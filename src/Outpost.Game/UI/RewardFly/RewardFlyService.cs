using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Game.Gameplay.Rewards;

namespace Outpost.Game.UI.RewardFly;

/// <summary>The reward flight until the HUD draws one: it ends at once, so the reward is simply paid.</summary>
public sealed class RewardFlyService : Component, IRewardFlyService
{
    public Task FlyRewardAsync(IReward reward, Vector3 worldStartPosition, CancellationToken cancellationToken) => Task.CompletedTask;
}
