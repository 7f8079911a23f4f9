namespace Outpost.Game.Gameplay.Rewards;

/// <summary>A reward list made at run time.</summary>
public sealed class CompositeRewardConfig : IRewardConfig
{
    public CompositeRewardConfig(IReadOnlyList<IReward> rewards) => Rewards = rewards;

    public IReadOnlyList<IReward> Rewards { get; }
}
