using Outpost.Game.Gameplay;
using Outpost.Game.Progression.Shop.Rewards;

namespace Outpost.Game.Progression.Shop.Previews;

/// <summary>Event-bus record: a chest was paid for; the shop starts its opening.</summary>
public sealed class ShowChestEvent
{
    public ShowChestEvent(Rarity rarity, BaseProductRewardItem reward)
    {
        Rarity = rarity;
        Reward = reward;
    }

    public Rarity Rarity { get; }

    public BaseProductRewardItem Reward { get; }
}
