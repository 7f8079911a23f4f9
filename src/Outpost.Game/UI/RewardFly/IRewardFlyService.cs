using System.Numerics;
using Outpost.Game.Gameplay.Rewards;

namespace Outpost.Game.UI.RewardFly;

/// <summary>Animates rewards flying to their HUD counter.</summary>
public interface IRewardFlyService
{
    /// <summary>Ends when the flight ends.</summary>
    Task FlyRewardAsync(IReward reward, Vector3 worldStartPosition, CancellationToken cancellationToken);
}
