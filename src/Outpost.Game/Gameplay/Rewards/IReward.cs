namespace Outpost.Game.Gameplay.Rewards;

/// <summary>Something the player receives: for resource rewards, an amount of the resource <see cref="RewardId"/>.</summary>
public interface IReward
{
    string RewardId { get; }

    int Amount { get; }

    string DisplayName { get; }
}
