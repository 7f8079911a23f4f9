/*
 * Checks the shop's data files and adds one readable sentence to a shared problem list for each
 * broken rule. CheckAsset picks a check by the asset's runtime type: catalogue rows, chest rewards
 * or prices. Each check sees a single asset and keeps no state, so files can be checked in any
 * order. StoreConstants.All is the reference list that ties the row check and the price check
 * together.
 */
using Outpost.Engine.Content;
using Outpost.Game.Progression.Shop.Catalogue;
using Outpost.Game.Progression.Shop.Processors;
using Outpost.Game.Progression.Shop.Rewards;

namespace Outpost.Game.Tests.Progression.Shop;

/// <summary>
/// The shop's rules: every catalogue id is on exactly one row; chest chances lie between 0 and 100 and every chest
/// holds one sure card, so no opening comes up empty; every row item is priced; and no supply is priced by an
/// advertisement, since its preview pays at once and an advertisement cannot.
/// </summary>
internal sealed class ShopContentRule : IContentRule
{
    /// <summary>
    /// Assets of other types match no case and add nothing. Problems are collected rather than
    /// thrown, so one pass can report several.
    /// </summary>
    public void CheckAsset(string file, DataAsset asset, ICollection<string> problems)
    {
        switch (asset)
        {
            case ShopConfig shop:
                CheckRows(file, shop, problems);
                break;
            case ProductRewardConfig rewards:
                CheckChests(file, rewards, problems);
                break;
            case ShopProcessorsConfig processors:
                CheckPrices(file, processors, problems);
                break;
        }
    }

    private static void CheckRows(string file, ShopConfig shop, ICollection<string> problems)
    {
        // The four lists are joined before counting, so an id on both a chest row and an offer row
        // counts as 2. A missing id counts as 0, and both are reported.
        var ids = shop.ChestCardItemData.Select(i => i.ID)
            .Concat(shop.OfferItemData.Select(i => i.ID))
            .Concat(shop.SuppliesCardItemData.Select(i => i.ID))
            .Concat(shop.GemCardItemData.Select(i => i.ID))
            .ToList();
        foreach (var id in StoreConstants.All)
        {
            var count = ids.Count(x => x == id);
            if (count != 1)
            {
                problems.Add($"{file}: the item '{id}' is on {count} rows; each item belongs on exactly one");
            }
        }

        // Except yields distinct values, so an unknown id on two rows is reported once.
        foreach (var id in ids.Except(StoreConstants.All))
        {
            problems.Add($"{file}: the item '{id}' is not one of the shop's item ids");
        }
    }

    private static void CheckChests(string file, ProductRewardConfig rewards, ICollection<string> problems)
    {
        // OfType skips rewards that are not random, since they have no chances to check.
        foreach (var chest in rewards.ProductRewardItems.OfType<RandomProductRewardItem>())
        {
            foreach (var candidate in chest.ChancedProductRewardItems)
            {
                if (candidate.Chance is < 0f or > 100f)
                {
                    problems.Add($"{file}: the chest '{chest.ID}' has a chance of {candidate.Chance}, outside 0 to 100");
                }

                if (candidate.ProductRewardEntry is not ManagerRarityProductRewardEntry)
                {
                    problems.Add($"{file}: the chest '{chest.ID}' holds a candidate that is not a manager of a rarity");
                }
            }

            // An empty candidate list also lands here, because Any is false on it. A best chance
            // of 99.9 is reported too.
            if (!chest.ChancedProductRewardItems.Any(c => c.Chance >= 100f))
            {
                problems.Add($"{file}: the chest '{chest.ID}' has no sure card, so an opening can come up empty");
            }
        }
    }

    private static void CheckPrices(string file, ShopProcessorsConfig processors, ICollection<string> problems)
    {
        // Ordinal sets make the match case-sensitive, so ids must be spelled exactly alike in each
        // list.
        var ads = processors.AdsItems.Select(i => i.ID).ToHashSet(StringComparer.Ordinal);
        var gems = processors.GemItems.Select(i => i.ID).ToHashSet(StringComparer.Ordinal);
        foreach (var supply in processors.AllowedSupplyData)
        {
            // A supply that is also in the gem list is not reported here.
            if (ads.Contains(supply.ID) && !gems.Contains(supply.ID))
            {
                problems.Add($"{file}: the supply '{supply.ID}' is priced by an advertisement, but its preview pays at once");
            }
        }

        foreach (var id in StoreConstants.All)
        {
            if (!ads.Contains(id) && !gems.Contains(id))
            {
                problems.Add($"{file}: the item '{id}' has no price; the shop cannot open without one");
            }
        }
    }
}
