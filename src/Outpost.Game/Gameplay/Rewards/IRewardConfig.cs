/*
 * Exposes the ordered reward list that RewardService pays from first to last.
 */
namespace Outpost.Game.Gameplay.Rewards;

public interface IRewardConfig
{
    IReadOnlyList<IReward> Rewards { get; }
}
