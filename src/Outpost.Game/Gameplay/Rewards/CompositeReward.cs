namespace Outpost.Game.Gameplay.Rewards;

/// <summary>A reward made at run time from plain values.</summary>
public sealed class CompositeReward : IReward
{
    public CompositeReward(string rewardId, int amount, string displayName)
    {
        RewardId = rewardId;
        Amount = amount;
        DisplayName = displayName;
    }

    public string RewardId { get; }

    public int Amount { get; }

    public string DisplayName { get; }
}
