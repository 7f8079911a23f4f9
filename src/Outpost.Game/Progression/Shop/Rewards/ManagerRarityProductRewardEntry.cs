using Outpost.Engine.Serialization;
using Outpost.Game.Gameplay;

namespace Outpost.Game.Progression.Shop.Rewards;

/// <summary>A manager of some rarity; a chest roll replaces it by a concrete manager before anything is granted.</summary>
public sealed class ManagerRarityProductRewardEntry : BaseProductRewardEntry
{
    /// <summary>The rarity a chest roll picks a manager of.</summary>
    [SerializeField]
    private Rarity _rarity;

    public ManagerRarityProductRewardEntry()
    {
    }

    public ManagerRarityProductRewardEntry(Rarity rarity) => _rarity = rarity;

    public Rarity Rarity => _rarity;

    public override string Id => string.Empty;
}
