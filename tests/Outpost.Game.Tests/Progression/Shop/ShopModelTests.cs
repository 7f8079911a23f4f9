/*
 * Exercises the shop's data and arithmetic with hand-built objects, without starting the game.
 * Inline cases cover texts, prices, chest rolls and supply amounts. ScriptedRandom feeds ChestRoll
 * a fixed list of draws, so each roll's outcome is known in advance. The last test passes
 * deliberately broken configs to ShopContentRule and looks for the matching problem texts.
 */
using Outpost.Game.Gameplay;
using Outpost.Game.Gameplay.Randomization;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Progression.Shop.Catalogue;
using Outpost.Game.Progression.Shop.Previews;
using Outpost.Game.Progression.Shop.Processors;
using Outpost.Game.Progression.Shop.Rewards;
using Outpost.Game.Rooms.Configs;
using Outpost.Game.UI.Crew;

namespace Outpost.Game.Tests.Progression.Shop;

/// <summary>The shop's plain parts: item texts, offer ids, prices, chest rolls, supply amounts and the content rule.</summary>
public sealed class ShopModelTests
{
    /// <summary>
    /// The formats index into the word lists, so "{1}" over Rare and Chest gives "Chest", while
    /// TitleRaw joins both words whatever the format. An index past the list, such as "{2}" with
    /// one word, must surface as a FormatException.
    /// </summary>
    [Theory]
    [InlineData("{0} {1}", "", "Rare Chest", "")]
    [InlineData("{1}", "", "Chest", "")]
    [InlineData("{0}", "", "Rare", "")]
    [InlineData("{0} {1}", "{0}", "Rare Chest", "Rare")]
    public void Titles_and_descriptions_fill_their_formats_and_the_raw_title_keeps_every_word(string titleFormat, string descriptionFormat, string title, string description)
    {
        var card = new CardItemData("rare_chest_card", titleFormat, ["Rare", "Chest"], descriptionFormat, ["Rare"]);

        Assert.Equal(title, card.Title);
        Assert.Equal(description, card.Description);
        Assert.Equal("Rare Chest", card.TitleRaw);
        Assert.Throws<FormatException>(() => new CardItemData("x", "{2}", ["a"]).Title);
    }

    [Fact]
    public void Offer_ids_come_from_the_catalogue_first_match_and_are_empty_when_it_has_none()
    {
        // Two entries share the id "a", so the expected "store.a" proves that the first one wins.
        // Looking up "A" proves that case matters and that a miss gives an empty string, not an
        // exception.
        var converter = new IdConverter(new ProductCatalogConfig(new ProductCatalogItem("a", "store.a"), new ProductCatalogItem("a", "store.b")));

        Assert.Equal("store.a", converter.GetStoreId("a"));
        Assert.Equal(string.Empty, converter.GetStoreId("A"));
        Assert.Equal(string.Empty, new ManagerRarityProductRewardEntry(Rarity.Rare).Id);
        // A random reward has no concrete items until a roll stores them on it.
        Assert.Null(new RandomProductRewardItem("c").ProductRewardItems);
    }

    /// <summary>
    /// An item the processor does not sell still formats at the default of ten, so callers must ask
    /// CanProcess and not infer a sale from a price. The advertisement price text is the same for
    /// all three ids.
    /// </summary>
    [Theory]
    [InlineData("plain", "<sprite name=\"gem\">x10")]
    [InlineData("second", "<sprite name=\"gem\">x25")]
    [InlineData("not_sold", "<sprite name=\"gem\">x10")]
    public void Gem_prices_are_the_default_of_ten_or_the_items_override(string itemId, string price)
    {
        var plain = new CardItemData("plain", "{0}", ["Plain"]);
        var second = new CardItemData("second", "{0}", ["Second"]);
        var processor = new GemPurchaseProcessor([plain, second], [new GemPriceOverride(second, 25)], "diamond");

        Assert.Equal(price, processor.GetFormattedPrice(itemId));
        Assert.Equal(itemId != "not_sold", processor.CanProcess(itemId));
        Assert.Equal(AdsPurchaseProcessor.DefaultPriceFormat, new AdsPurchaseProcessor([plain]).GetFormattedPrice(itemId));
    }

    /// <summary>
    /// The bound is inclusive: a draw of 0.25 gives 25, which a chance of 25 keeps, while 0.26
    /// gives 26 and is dropped. A draw of exactly 0 is therefore kept even at chance 0. Dropped
    /// cases script a single draw, so a needless pick would run past the array and fail the test.
    /// </summary>
    [Theory]
    // Draws in order: each candidate's chance, then the pick of a kept one.
    [InlineData(100f, new[] { 0.999f, 0f }, 1)]
    [InlineData(0f, new[] { 0f, 0f }, 1)]
    [InlineData(0f, new[] { 0.001f }, 0)]
    [InlineData(25f, new[] { 0.25f, 0f }, 1)]
    [InlineData(25f, new[] { 0.26f }, 0)]
    public void A_roll_keeps_a_candidate_when_a_hundred_times_its_draw_is_at_most_its_chance(float chance, float[] draws, int kept)
    {
        var chest = new RandomProductRewardItem("rare_chest_card", new ChancedProductRewardEntryAmount(new ManagerRarityProductRewardEntry(Rarity.Rare), 3, chance));
        // Only the coal mine's manager is Rare, so the roll has to go from rarity to room id to
        // the matching entry, which is managers[1].
        var definitions = new[] { new ManagerDefinitionItemData("kitchen_room", RoomType.Kitchen, Rarity.Common), new ManagerDefinitionItemData("coalmine_room", RoomType.CoalMine, Rarity.Rare) };
        var managers = new[] { new ManagerProductRewardEntry("kitchen_room"), new ManagerProductRewardEntry("coalmine_room") };

        var rolled = ChestRoll.Roll(chest, new ScriptedRandom(draws), definitions, managers);

        Assert.Equal(kept, rolled.Count);
        // The roll both returns its list and stores it on the chest, and the two must be the same
        // object.
        Assert.Same(rolled, chest.ProductRewardItems);
        Assert.All(rolled, r => Assert.Same(managers[1], r.ProductRewardEntry));
        Assert.All(rolled, r => Assert.Equal(3, r.Amount));
    }

    /// <summary>
    /// Chance 100 makes sure the candidate is kept, so the roll goes on to pick from an empty set
    /// of managers. That must throw instead of quietly giving nothing.
    /// </summary>
    [Fact]
    public void A_kept_rarity_without_managers_fails_the_roll()
    {
        var chest = new RandomProductRewardItem("legendary_chest_card", new ChancedProductRewardEntryAmount(new ManagerRarityProductRewardEntry(Rarity.Legendary), 1, 100f));

        Assert.Throws<ArgumentException>(() => ChestRoll.Roll(chest, new RandomService(1), [], []));
    }

    /// <summary>
    /// 12 a minute for 30 minutes is 360. 100,000,000 times 240 is 24,000,000,000, far above the
    /// int limit of 2,147,483,647, so the result must stop at that limit and not wrap round.
    /// </summary>
    [Theory]
    [InlineData(12, 30, 360)]
    [InlineData(0, 240, 0)]
    [InlineData(int.MaxValue, 2, int.MaxValue)]
    [InlineData(100_000_000, 240, int.MaxValue)]
    public void A_supply_holds_its_rate_times_its_minutes_held_at_the_largest_amount(int rate, int minutes, int amount) =>
        Assert.Equal(amount, SupplyAmount.Of(rate, minutes));

    [Fact]
    public void The_content_rule_refuses_supplies_priced_by_advertisement_unpriced_items_and_chests_without_a_sure_card()
    {
        // The pack is listed under the advertisement items and not under the gem items, which is
        // the pairing the rule refuses. Other shop ids are in neither list, so they show up as
        // unpriced.
        var supplyCard = new CardItemData(StoreConstants.SUPPLY_PACK_ITEM_ID, "{0}", ["Pack"]);
        var popup = new PopupItemData(StoreConstants.SUPPLY_PACK_ITEM_ID, "Pack", 15);
        var processors = new ShopProcessorsConfig(new ResourceDefinition("diamond", "Diamonds", "icon/diamond"), [], [], [supplyCard], [], [popup]);
        // A chance of 50 is within range, so the chest breaks just the sure-card rule.
        var rewards = new ProductRewardConfig([new RandomProductRewardItem("common_chest_card", new ChancedProductRewardEntryAmount(new ManagerRarityProductRewardEntry(Rarity.Common), 1, 50f))], []);
        var problems = new List<string>();

        new ShopContentRule().CheckAsset("processors.json", processors, problems);
        new ShopContentRule().CheckAsset("rewards.json", rewards, problems);

        Assert.Contains(problems, p => p.Contains("'supply_pack' is priced by an advertisement", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("'safe_gem_card' has no price", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("'common_chest_card' has no sure card", StringComparison.Ordinal));
    }

    /// <summary>
    /// Replays the given draws in order through one shared cursor. Running past the end throws, so
    /// a test also pins how many draws a roll takes. The weighted Pick throws, which fails any roll
    /// that starts to use it.
    /// </summary>
    private sealed class ScriptedRandom(float[] draws) : IRandomService
    {
        private int _next;

        public float GetRandomFloat() => draws[_next++];

        public T Pick<T>(IReadOnlyList<WeightedItem<T>>? items) => throw new NotSupportedException();

        public T Pick<T>(IReadOnlyList<T>? items)
        {
            // A pick uses up one draw but ignores its value and takes the first item, which keeps
            // the choice predictable.
            _next++;
            return items is { Count: > 0 } ? items[0] : throw new ArgumentException("Item list cannot be null or empty.", nameof(items));
        }
    }
}
