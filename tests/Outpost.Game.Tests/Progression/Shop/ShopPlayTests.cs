/*
 * Walks one long player session through the running game: a free chest, a gem chest, a supply,
 * refused purchases, the no-ads offer and the crew screen. Each step relies on the gems and
 * managers left by the one before, so the order matters. A second Start on the same GameplayRun
 * then checks that levels, gems and feature flags were kept. Last, it reads the analytics file for
 * the events that the visit should have written.
 */
using Outpost.Game.Gameplay.FeatureProgression;
using Outpost.Game.Gameplay.GameplaySateMachine;
using Outpost.Game.Gameplay.GameplaySateMachine.States;
using Outpost.Game.Gameplay.ResourceManagement;
using Outpost.Game.Progression.Shop.Catalogue;
using Outpost.Game.Rooms;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.UI.Crew;
using Outpost.Game.UI.Screens;
using Outpost.Game.Workers.Managers;

namespace Outpost.Game.Tests.Progression.Shop;

/// <summary>A player's visit to the shop on the real main scene from a fresh data folder, and the restart after it.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class ShopPlayTests : IDisposable
{
    /// <summary>
    /// One run serves both starts, so the second start finds the data folder that the first one
    /// filled.
    /// </summary>
    private readonly GameplayRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_fresh_player_buys_a_chest_of_each_kind_a_supply_and_no_ads_and_finds_it_all_after_a_restart()
    {
        _run.Start();
        // Staffing the kitchen gives the outpost something to produce, which the supply's estimate
        // further down depends on.
        _run.StaffKitchen();
        _run.Step(5);
        var shop = _run.OpenShop();
        var managers = _run.Resolve<IManagerService>();

        // The free chest, played to its end: one manager opens, and the crew screen shows it at level 2.
        _run.BuyChest(shop, 0);
        _run.PlayOpening(shop);
        var opened = _run.Resolve<ManagerDefinitionConfig>().ManagerDefinitionItemData.Select(d => d.RoomId).Where(managers.IsOpened).ToList();
        // Single also proves that the player had no open manager before this chest. The room id is
        // kept to find the same manager on the crew screen.
        var first = Assert.Single(opened);

        // A gem chest takes its price once.
        _run.SetGems(40);
        _run.BuyChest(shop, 1);
        // 40 gems less the price of 25 leaves 15. The second check, after the opening, shows that
        // playing it charges nothing more.
        Assert.Equal(15, _run.GemCount());
        _run.PlayOpening(shop);
        Assert.Equal(15, _run.GemCount());

        // A supply grants what its preview shows.
        shop.SupplyCards[0].Click();
        _run.Step();
        var estimate = _run.Resolve<ResourceEstimator>().GetResourcesPerMinute();
        var wallet = _run.Resolve<Outpost.Game.Gameplay.Economy.IWallet>();
        // Balances are read before the purchase, with no step between here and the click, so
        // production cannot blur the difference.
        var before = estimate.Keys.ToDictionary(k => k, k => wallet.GetResourceState(k).Value);
        // The preview holds one child for each resource in the estimate.
        var shown = _run.SupplyPreview().ItemContainer!.Transform.ChildCount;
        Assert.Equal(estimate.Count, shown);
        _run.SupplyPreview().GetButtonClick();
        // The pack costs 10 gems, so 15 becomes 5.
        Assert.Equal(5, _run.GemCount());
        foreach (var (id, rate) in estimate)
        {
            // This pack is worth 15 minutes of output: a rate of 12 a minute would add 180.
            Assert.Equal(before[id] + (rate * 15), wallet.GetResourceState(id).Value);
        }

        // Too few gems changes nothing and says so.
        shop.Offers[0].Click();
        Assert.Equal(5, _run.GemCount());
        Assert.False(_run.Resolve<IFeatureProgressionService>().IsFeatureUnlocked(Constants.NO_ADS_FEATURE_ID));
        _run.BuyChest(shop, 2);
        // The cast to the concrete service is needed to reach the widget and read the text on
        // screen.
        var tooltip = (Outpost.Game.Gameplay.Tooltips.TooltipService)_run.Resolve<Outpost.Game.Gameplay.Tooltips.ITooltipService>();
        Assert.Equal("Not enough gems", tooltip.TooltipWidget!.Label!.Content);
        // A refused purchase leaves the chest preview open, so it is closed here before the visit
        // goes on.
        _run.Resolve<IScreenService>().CloseHighest();
        _run.Step();

        // No ads: afterwards no interstitial shows.
        _run.SetGems(120);
        shop.Offers[0].Click();
        Assert.Equal(0, _run.GemCount());
        var shownInterstitial = false;
        // The callback is the probe: if it ran, the flag would turn true.
        _run.Resolve<Outpost.Game.Ads.IAdsService>().ShowInterstitialAd(_ => shownInterstitial = true);
        Assert.False(shownInterstitial);

        // The crew screen shows the first manager among the hired, at level 2 or more.
        _run.Resolve<GameplayStateMachine>().Enter<CrewState>();
        _run.Step(2);
        var crew = Assert.IsType<CrewState>(_run.State);
        var card = crew.Cards.First(c => c.RoomInstanceId == first);
        Assert.Contains(card.RectTransform, _run.Resolve<IScreenService>().Get<CrewView>().Unlocked);
        // Just the prefix is checked here. The exact levels are collected below and compared after
        // the restart.
        Assert.StartsWith("Level ", card.LevelLabel!.Content, StringComparison.Ordinal);
        Assert.Equal(1f, card.LevelLabelContainer!.Alpha);
        // The gem chest may have opened more managers since the first list was taken, so the two
        // are joined. Distinct is required because ToDictionary throws on a repeated key.
        var levels = opened.Concat(_run.Resolve<ManagerDefinitionConfig>().ManagerDefinitionItemData.Select(d => d.RoomId).Where(managers.IsOpened)).Distinct().ToDictionary(id => id, managers.GetManagerLevel);
        _run.Resolve<GameplayStateMachine>().Enter<GameState>();
        _run.Step(90);

        _run.Start();

        // Onboarding is done (the crew screen was opened), so the start offers the offline income first.
        Assert.IsType<OfflineIncomeState>(_run.State);
        _run.Resolve<IScreenService>().Get<Outpost.Game.Gameplay.OfflineIncome.Views.OfflineIncomeView>().Claim();
        Assert.IsType<GameState>(_run.State);
        // Services are resolved again after the restart, so the levels come from the new session
        // and not from the object used before it.
        var again = _run.Resolve<IManagerService>();
        foreach (var (room, level) in levels)
        {
            Assert.Equal(level, again.GetManagerLevel(room));
        }

        Assert.Equal(0, _run.GemCount());
        var features = _run.Resolve<IFeatureProgressionService>();
        Assert.True(features.IsFeatureUnlocked(Constants.NO_ADS_FEATURE_ID));
        Assert.True(features.IsFeatureUnlocked(Constants.FREE_CHEST_CLAIM));
        Assert.True(features.IsFeatureUnlocked(Constants.CREW_FEATURE_ID));
        var afterRestart = false;
        _run.Resolve<Outpost.Game.Ads.IAdsService>().ShowInterstitialAd(_ => afterRestart = true);
        Assert.False(afterRestart);

        var analytics = File.ReadAllLines(_run.Folder.File(Path.Combine("analytics", "events.jsonl")));
        Assert.Contains(analytics, l => l.Contains("\"shop_opened\"", StringComparison.Ordinal));
        // Both texts must be on the same line, which ties the event to its item. The analytics use
        // the shop's id with an "outpost." prefix.
        Assert.Contains(analytics, l => l.Contains("\"shop_offer_clicked\"", StringComparison.Ordinal) && l.Contains("outpost." + StoreConstants.RARE_CHEST_ITEM_ID, StringComparison.Ordinal));
        Assert.Contains(analytics, l => l.Contains("\"purchase_initiated\"", StringComparison.Ordinal) && l.Contains("outpost." + StoreConstants.NO_ADS_OFFER_ITEM_ID, StringComparison.Ordinal));
        Assert.Contains(analytics, l => l.Contains("\"purchase_completed\"", StringComparison.Ordinal) && l.Contains("days_since_install", StringComparison.Ordinal) && l.Contains("outpost." + StoreConstants.SUPPLY_PACK_ITEM_ID, StringComparison.Ordinal));
    }
}
