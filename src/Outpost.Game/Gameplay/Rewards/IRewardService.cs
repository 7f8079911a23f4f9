namespace Outpost.Game.Gameplay.Rewards;

public interface IRewardService
{
    /// <summary>Grants every reward of the configuration in order; nothing for no configuration.</summary>
    void Apply(IRewardConfig? config);

    /// <summary>Grants the reward through the first handler that accepts it; nothing for no reward.</summary>
    void Apply(IReward? reward);
}
