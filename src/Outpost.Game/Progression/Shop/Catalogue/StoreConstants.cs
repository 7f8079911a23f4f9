/*
 * Fixes the shop's item ids as compile-time strings and lists them again by hand in All, so a new
 * id has to be added in both places. IdConverter compares ids ordinally, so a catalogue row with
 * different letter case finds no match and yields the empty string.
 */
namespace Outpost.Game.Progression.Shop.Catalogue;

/// <summary>The ids of the shop's items: they tie an item's look, its price, its preview and its reward together.</summary>
public static class StoreConstants
{
    public const string COMMON_CHEST_ITEM_ID = "common_chest_card";
    public const string RARE_CHEST_ITEM_ID = "rare_chest_card";
    public const string LEGENDARY_CHEST_ITEM_ID = "legendary_chest_card";
    public const string NO_ADS_OFFER_ITEM_ID = "no_ads_offer_item";
    public const string SUPER_NO_ADS_OFFER_ITEM_ID = "super_no_ads_offer_item";
    /// <summary>
    /// Supply ids have no suffix, unlike the chest and gem ids ending in _card, so a row cannot be
    /// told from a shared ending.
    /// </summary>
    public const string SUPPLY_PACK_ITEM_ID = "supply_pack";
    public const string SUPPLY_CRATE_ITEM_ID = "supply_crate";
    public const string SUPPLY_CARGO_ITEM_ID = "supply_cargo";
    /// <summary>
    /// Gem ids take indexes 8 to 13 in All, after three chests, two offers and three supplies.
    /// </summary>
    public const string SMALL_GEM_ITEM_ID = "small_gem_card";
    public const string MEDIUM_GEM_ITEM_ID = "medium_gem_card";
    public const string LARGE_GEM_ITEM_ID = "large_gem_card";
    public const string BAG_GEM_ITEM_ID = "bag_gem_card";
    public const string BOX_GEM_ITEM_ID = "box_gem_card";
    public const string SAFE_GEM_ITEM_ID = "safe_gem_card";

    /// <summary>Every id above, in row order.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        COMMON_CHEST_ITEM_ID, RARE_CHEST_ITEM_ID, LEGENDARY_CHEST_ITEM_ID,
        NO_ADS_OFFER_ITEM_ID, SUPER_NO_ADS_OFFER_ITEM_ID,
        SUPPLY_PACK_ITEM_ID, SUPPLY_CRATE_ITEM_ID, SUPPLY_CARGO_ITEM_ID,
        SMALL_GEM_ITEM_ID, MEDIUM_GEM_ITEM_ID, LARGE_GEM_ITEM_ID, BAG_GEM_ITEM_ID, BOX_GEM_ITEM_ID, SAFE_GEM_ITEM_ID,
    ];
}
