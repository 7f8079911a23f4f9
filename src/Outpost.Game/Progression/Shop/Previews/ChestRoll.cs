using Outpost.Game.Gameplay.Randomization;
using Outpost.Game.Progression.Shop.Rewards;
using Outpost.Game.UI.Crew;

namespace Outpost.Game.Progression.Shop.Previews;

/// <summary>
/// Rolls a chest: each candidate is kept with its chance (one draw each), and each kept rarity becomes a manager of
/// that rarity picked at random (one more draw).
/// </summary>
public static class ChestRoll
{
    public static List<ProductRewardEntryAmount> Roll(RandomProductRewardItem item, IRandomService random, IReadOnlyList<ManagerDefinitionItemData> definitions, IReadOnlyList<ManagerProductRewardEntry> managerEntries)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(random);
        var rolled = new List<ProductRewardEntryAmount>();
        foreach (var candidate in item.ChancedProductRewardItems)
        {
            var draw = random.GetRandomFloat();
            if (candidate.Chance - (100f * draw) < 0f)
            {
                continue;
            }

            if (candidate.ProductRewardEntry is not ManagerRarityProductRewardEntry rarityEntry)
            {
                continue;
            }

            var ofRarity = definitions.Where(d => d.Rarity == rarityEntry.Rarity).ToList();
            var picked = random.Pick(ofRarity);
            var manager = managerEntries.First(e => string.Equals(e.Id, picked.RoomId, StringComparison.Ordinal));
            rolled.Add(new ProductRewardEntryAmount(manager, candidate.Amount));
        }

        item.SetRewardItems(rolled);
        return rolled;
    }
}
