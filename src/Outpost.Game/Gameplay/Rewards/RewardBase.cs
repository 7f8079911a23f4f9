namespace Outpost.Game.Gameplay.Rewards;

/// <summary>The base of the rewards kept in configuration assets; a list of them names each element's kind.</summary>
public abstract class RewardBase : IReward
{
    public virtual string RewardId => string.Empty;

    public virtual int Amount => 0;

    public abstract string DisplayName { get; }

    public override string ToString() => DisplayName;
}
