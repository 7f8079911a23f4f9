namespace Outpost.Game.Progression.Shop.Rewards;

/// <summary>One kind of thing a shop purchase grants.</summary>
public abstract class BaseProductRewardEntry
{
    public abstract string Id { get; }
}
