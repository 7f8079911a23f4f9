namespace Outpost.Game.Gameplay.Rewards;

/// <summary>Grants the rewards it accepts.</summary>
public interface IRewardHandler
{
    bool CanHandle(IReward reward);

    void Apply(IReward reward);
}
