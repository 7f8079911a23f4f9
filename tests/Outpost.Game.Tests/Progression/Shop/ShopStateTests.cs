/*
 * Drives the shop screen over the real scene and content, one behaviour to a test. A test starts
 * its own GameplayRun, opens the shop, sets the gem balance it needs, taps cards through the
 * ShopRun helpers and then checks gems, flags, managers and visible screens. Chest purchases have
 * two stages: the purchase starts an opening, and PlayOpening taps the stage and steps until it
 * ends. The class shares a test collection with ShopPlayTests, so xUnit does not run the two in
 * parallel.
 */
using Outpost.Engine.Logging;
using Outpost.Game.Gameplay.FeatureProgression;
using Outpost.Game.Gameplay.GameplaySateMachine;
using Outpost.Game.Gameplay.GameplaySateMachine.States;
using Outpost.Game.Gameplay.GlobalStorage;
using Outpost.Game.Gameplay.Events;
using Outpost.Game.Gameplay;
using Outpost.Game.Progression.Shop;
using Outpost.Game.Progression.Shop.Catalogue;
using Outpost.Game.Progression.Shop.Previews;
using Outpost.Game.Progression.Shop.Rewards;
using Outpost.Game.Progression.Shop.Views;
using Outpost.Game.Progression.Tutorials.Guide;
using Outpost.Game.Rooms;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.UI.Crew;
using Outpost.Game.UI.Screens;
using Outpost.Game.Workers.Managers;

namespace Outpost.Game.Tests.Progression.Shop;

/// <summary>The shop over the shipped content: rows, prices, purchases, rewards and the chest opening.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class ShopStateTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no gems, flags or managers carry
    /// over between tests.
    /// </summary>
    private readonly GameplayRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Resolved at each use and not stored, so a test can call Start first.
    /// </summary>
    private IFeatureProgressionService Features => _run.Resolve<IFeatureProgressionService>();

    private IManagerService Managers => _run.Resolve<IManagerService>();

    [Fact]
    public void Rows_show_each_items_price_the_first_ad_chest_free_and_gems_by_default_or_override()
    {
        _run.Start();
        var shop = _run.OpenShop();

        Assert.Equal(3, shop.ChestCards.Count);
        Assert.Equal(2, shop.Offers.Count);
        Assert.Equal(3, shop.SupplyCards.Count);
        Assert.Equal(6, shop.GemCards.Count);
        // Covers both kinds of price: the free text on advertisement items in a fresh game, and
        // gem prices at the default of ten or at an item's own amount.
        var cases = new (CardWidget Card, string Price)[]
        {
            (shop.ChestCards[0], "<uppercase><color=#00C400>Free</uppercase>"),
            (shop.ChestCards[1], "<sprite name=\"gem\">x25"),
            (shop.SupplyCards[0], "<sprite name=\"gem\">x10"),
            (shop.SupplyCards[2], "<sprite name=\"gem\">x90"),
            (shop.GemCards[5], "<uppercase><color=#00C400>Free</uppercase>"),
        };
        foreach (var (card, price) in cases)
        {
            Assert.Equal(price, card.PriceLabel!.Content);
        }

        Assert.Equal("<sprite name=\"gem\">x120", shop.Offers[0].PriceLabel!.Content);
        Assert.Equal("Common Chest", shop.ChestCards[0].TitleLabel!.Content);
        Assert.True(_run.IsVisible(_run.Resolve<IScreenService>().Get<ShopView>()));
    }

    [Fact]
    public void The_free_chest_plays_its_opening_to_the_end_and_opens_a_common_manager_at_level_two()
    {
        _run.Start();
        var shop = _run.OpenShop();
        // Taken before the purchase, so the later check can show that the free chest leaves the
        // balance alone.
        var gems = _run.GemCount();

        _run.BuyChest(shop, 0);
        Assert.True(shop.IsChestOpening);
        Assert.True(_run.Stage().IsVisible);
        // The free claim is already spent at this point, before the opening has been played.
        Assert.True(Features.IsFeatureUnlocked(Constants.FREE_CHEST_CLAIM));
        _run.PlayOpening(shop);

        var opened = _run.Resolve<ManagerDefinitionConfig>().ManagerDefinitionItemData.Where(d => Managers.IsOpened(d.RoomId)).ToList();
        // The filter makes this exactly one open manager of Common rarity. Its level is 2, not 1,
        // after a single chest.
        var manager = Assert.Single(opened, d => d.Rarity == Rarity.Common);
        Assert.Equal(2, Managers.GetManagerLevel(manager.RoomId));
        Assert.True(Features.IsFeatureUnlocked(Constants.CREW_FEATURE_ID));
        Assert.Equal(gems, _run.GemCount());
        Assert.False(_run.Stage().IsVisible);
        Assert.Empty(shop.RewardWidgets);
        Assert.True(_run.IsVisible(_run.Resolve<IScreenService>().Get<ShopView>()));

        // The next advertisement chest needs an advertisement that is watched to the end.
        _run.Ads.SkipAds = false;
        _run.Resolve<Outpost.Game.Ads.IAdsService>().SetSkipAds(false);
        _run.BuyChest(shop, 0);
        Assert.False(shop.IsChestOpening);
        Assert.True(_run.IsVisible(_run.ChestPreview()));
    }

    [Fact]
    public void A_gem_chest_takes_its_price_once_and_too_few_gems_change_nothing_and_say_so()
    {
        _run.Start();
        var shop = _run.OpenShop();
        // 24 is one short of the chest's price of 25, the closest balance that must be refused.
        _run.SetGems(24);
        using (var capture = Log.Capture())
        {
            _run.BuyChest(shop, 1);
            Assert.Equal(24, _run.GemCount());
            Assert.False(shop.IsChestOpening);
            Assert.True(_run.IsVisible(_run.ChestPreview()));
            var tooltip = (Outpost.Game.Gameplay.Tooltips.TooltipService)_run.Resolve<Outpost.Game.Gameplay.Tooltips.ITooltipService>();
            Assert.Equal(ShopState.NotEnoughGemsText, tooltip.TooltipWidget!.Label!.Content);
        }

        // The preview is still open after the refusal, so its button is pressed again without
        // tapping the card. 30 less 25 leaves 5.
        _run.SetGems(30);
        _run.ChestPreview().GetButtonClick();
        Assert.Equal(5, _run.GemCount());
        _run.PlayOpening(shop);
        Assert.Equal(5, _run.GemCount());

        // A direct purchase short of gems is logged by the item and buys nothing.
        using var direct = Log.Capture();
        // Offers have no preview: the click itself tries to buy. The price is 120 and 5 gems are
        // left.
        shop.Offers[0].Click();
        Assert.Equal(5, _run.GemCount());
        Assert.False(Features.IsFeatureUnlocked(Constants.NO_ADS_FEATURE_ID));
        Assert.Contains(direct.Entries, e => e.Message == "Not enough gems to purchase item with id " + StoreConstants.NO_ADS_OFFER_ITEM_ID);
    }

    [Fact]
    public void Reward_kinds_grant_resources_managers_by_rarity_output_and_no_ads()
    {
        _run.Start();
        var shop = _run.OpenShop();
        var ads = (LocalAdsService)_run.Resolve<Outpost.Game.Ads.IAdsService>();

        // Resource: a gem card, paid by an advertisement (the first one is free).
        var gems = _run.GemCount();
        shop.GemCards[0].Click();
        // The gem card grants its 5 gems within the click, with no preview and no step needed.
        Assert.Equal(gems + 5, _run.GemCount());

        // Manager by rarity: the legendary chest resolves its rarities to concrete managers of those rarities.
        _run.SetGems(60);
        _run.BuyChest(shop, 2);
        _run.PlayOpening(shop);
        var definitions = _run.Resolve<ManagerDefinitionConfig>().ManagerDefinitionItemData;
        Assert.Contains(definitions, d => d.Rarity == Rarity.Legendary && Managers.IsOpened(d.RoomId));
        Assert.Contains(definitions, d => d.Rarity == Rarity.Rare && Managers.IsOpened(d.RoomId));
        // Together the three checks show that the chest gave managers of its own rarities and none
        // of the Common ones.
        Assert.DoesNotContain(definitions, d => d.Rarity == Rarity.Common && Managers.IsOpened(d.RoomId));

        // No ads: the flag opens and interstitials stop at once.
        _run.SetGems(120);
        shop.Offers[0].Click();
        Assert.Equal(0, _run.GemCount());
        Assert.True(Features.IsFeatureUnlocked(Constants.NO_ADS_FEATURE_ID));
        var shown = false;
        // This service was resolved before the purchase, so the offer has to take effect on the
        // running instance without a restart.
        ads.ShowInterstitialAd(_ => shown = true);
        Assert.False(shown);
    }

    [Fact]
    public void A_supply_grants_exactly_what_its_preview_showed_and_nothing_from_earlier_previews()
    {
        _run.Start();
        var shop = _run.OpenShop();
        var rewards = _run.Resolve<ProductRewardConfig>();
        // The entry belongs to the shared reward config, so whatever a preview writes into it is
        // still there when the next preview opens.
        var entry = (CalculatedWorkplaceOutputRewardEntry)rewards.ProductRewardItems.First(r => r.ID == StoreConstants.SUPPLY_PACK_ITEM_ID).ProductRewardItems![0].ProductRewardEntry!;

        // What an earlier preview stored, for a resource the outpost no longer makes.
        entry.SetRewardEntry("wood", 30);
        var wood = _run.Resolve<Outpost.Game.Gameplay.Economy.IWallet>().GetResourceState("wood").Value;
        _run.SetGems(10);
        shop.SupplyCards[0].Click();
        _run.Step();
        // Nobody was staffed in this run, so nothing is produced and the new preview has no
        // rewards. An empty list proves that the leftover 30 wood was cleared and not added to.
        Assert.Empty(entry.GetRewards());
        _run.SupplyPreview().GetButtonClick();
        // The purchase still goes through and takes its 10 gems, while the wood balance stays as
        // it was.
        Assert.Equal(0, _run.GemCount());
        Assert.Equal(wood, _run.Resolve<Outpost.Game.Gameplay.Economy.IWallet>().GetResourceState("wood").Value);
        Assert.False(_run.IsVisible(_run.SupplyPreview()));
    }

    [Fact]
    public void An_empty_chest_brings_the_screens_back_and_back_is_ignored_while_a_chest_opens()
    {
        _run.Start();
        var shop = _run.OpenShop();
        var screens = _run.Resolve<IScreenService>();
        var reward = _run.Resolve<ProductRewardConfig>().ProductRewardItems[0];

        // A chest whose roll kept nothing: no card reaches the queue.
        _run.Resolve<IEventService>().Invoke(new ShowChestEvent(Rarity.Common, reward));
        Assert.True(shop.IsChestOpening);
        _run.PressBack();
        Assert.IsType<ShopState>(_run.State);
        Assert.True(shop.IsChestOpening);
        // The opening must also end by itself with nothing to reveal. PlayOpening gives up after
        // 1200 steps and fails if it has not.
        _run.PlayOpening(shop);

        Assert.IsType<ShopState>(_run.State);
        Assert.True(_run.IsVisible(screens.Get<ShopView>()));
        Assert.False(_run.Stage().IsVisible);
        // The same press now leaves the shop, which shows that back was held off by the opening
        // alone.
        _run.PressBack();
        Assert.IsType<GameState>(_run.State);
    }

    [Fact]
    public void A_manager_bought_outside_a_chest_is_granted_at_once_and_never_shown_by_the_next_chest()
    {
        _run.Start();
        var rewards = _run.Resolve<ProductRewardConfig>();
        var offer = (StaticProductRewardItem)rewards.ProductRewardItems.First(r => r.ID == StoreConstants.NO_ADS_OFFER_ITEM_ID);
        var manager = rewards.ManagerProductRewardEntries.First(m => m.Id == RoomConstants.IRON_MINE_ROOM_ID);
        // Swaps the no-ads offer's reward for the iron mine's manager, giving a manager sold
        // outside a chest. The field is found by its name as text, so renaming it breaks this test
        // at run time and not at build time. The swap is made before the shop opens.
        typeof(StaticProductRewardItem).GetField("_productRewardItems", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .SetValue(offer, new[] { new ProductRewardEntryAmount(manager, 1) });
        var shop = _run.OpenShop();
        _run.SetGems(120);
        shop.Offers[0].Click();
        // No step or opening comes between the click and this check, so the grant happens inside
        // the purchase.
        Assert.True(Managers.IsOpened(RoomConstants.IRON_MINE_ROOM_ID));

        _run.BuyChest(shop, 0);
        _run.Step(60);
        // Opened by hand and not through PlayOpening, because the cards on show have to be sampled
        // after each step.
        _run.Stage().OpenTap();
        var shownRooms = new List<string>();
        while (shop.IsChestOpening)
        {
            _run.Step();
            // Reward widgets without a crew card give null, which OfType drops. The same room can
            // be added many times, which does no harm to the checks below.
            shownRooms.AddRange(shop.RewardWidgets.Select(w => w.GetComponent<CrewCardWidget>()?.RoomInstanceId).OfType<string>());
        }

        // Without this check the next one would pass even if no manager card had been shown at
        // all.
        Assert.NotEmpty(shownRooms);
        Assert.DoesNotContain(RoomConstants.IRON_MINE_ROOM_ID, shownRooms);
    }

    [Fact]
    public void Only_the_free_chests_card_carries_the_tutorial_parts_however_often_the_shop_opens()
    {
        _run.Start();
        var machine = _run.Resolve<GameplayStateMachine>();
        // Opening the shop three times would expose parts that pile up on a card or stay on the
        // wrong one.
        for (var i = 0; i < 3; i++)
        {
            var shop = _run.OpenShop();
            _run.Step();
            var cards = shop.ChestCards.Concat(shop.SupplyCards).Concat(shop.GemCards).ToList();
            // Counts live parts alone, so a destroyed one does not mark its card. The checks below
            // count all the components that the card returns, and expect exactly one of each kind.
            var marked = cards.Where(c => c.GameObject.GetComponents<TutorialUserInterfaceWidget>().Count(t => t.IsAlive) > 0).ToList();
            Assert.Equal([shop.ChestCards[0]], marked);
            Assert.Single(shop.ChestCards[0].GameObject.GetComponents<TutorialUserInterfaceWidget>());
            Assert.Single(shop.ChestCards[0].GameObject.GetComponents<ScreenSpaceTutorialBoundsProvider>());
            machine.Enter<GameState>();
            _run.Step();
        }
    }

    [Fact]
    public void An_advertisement_that_is_not_completed_buys_nothing_logs_the_item_and_says_so()
    {
        _run.Start();
        var shop = _run.OpenShop();
        // With the free claim marked as used and skipping turned off, both purchases below depend
        // on a completed advertisement.
        Features.SetFeatureUnlocked(Constants.FREE_CHEST_CLAIM, true);
        _run.Resolve<Outpost.Game.Ads.IAdsService>().SetSkipAds(false);
        var gems = _run.GemCount();
        var tooltip = (Outpost.Game.Gameplay.Tooltips.TooltipService)_run.Resolve<Outpost.Game.Gameplay.Tooltips.ITooltipService>();

        using var capture = Log.Capture();
        shop.GemCards[0].Click();
        Assert.Equal(gems, _run.GemCount());
        Assert.Equal(ShopState.AdNotAvailableText, tooltip.TooltipWidget!.Label!.Content);
        // The item id must be in the error itself, so the log tells which purchase failed.
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(StoreConstants.SMALL_GEM_ITEM_ID, StringComparison.Ordinal));

        // The same refusal by way of a preview: no opening starts, and the preview stays open for
        // another try.
        _run.BuyChest(shop, 0);
        Assert.False(shop.IsChestOpening);
        Assert.True(_run.IsVisible(_run.ChestPreview()));
    }
}
