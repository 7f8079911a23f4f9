using System.Numerics;
using Outpost.Game.Gameplay.Rewards;

namespace Outpost.Game.UI.RewardFly;

/// <summary>
/// Rewards flying from where they were paid to their HUD counter. Presentation only: the caller credits the wallet
/// itself. Each task ends when its flights have ended.
/// </summary>
public interface IRewardFlyService
{
    Task FlyRewardsAsync(IReadOnlyList<IReward>? rewards, Vector3 worldPosition, CancellationToken cancellationToken);

    Task FlyRewardAsync(IReward reward, Vector3 worldStartPosition, CancellationToken cancellationToken);
}
