/*
 * Runs the main game, crew and shop states against a started game and checks what the player would
 * see, own and be able to press. Each test sets remote values first where it needs them, starts
 * its GameplayRun, then acts through resolved services, widgets or events. The results are read
 * from the wallet, the screen service, the feature flags, the log and the state machine. Entering
 * and leaving states matters throughout, since buttons, cards, settings and timers depend on which
 * state is current.
 */
using Outpost.Engine.Logging;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Events;
using Outpost.Game.Gameplay.FeatureProgression;
using Outpost.Game.Gameplay.GameplaySateMachine;
using Outpost.Game.Gameplay.GameplaySateMachine.States;
using Outpost.Game.Gameplay.Heating;
using Outpost.Game.Gameplay.Timing;
using Outpost.Game.Gameplay.ResourceManagement;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Progression.Quests;
using Outpost.Game.Progression.Shop;
using Outpost.Game.Progression.Tutorials;
using Outpost.Game.Rooms;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.Village;
using Outpost.Game.Sdk.RemoteConfig;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.UI.Crew;
using Outpost.Game.UI.Events;
using Outpost.Game.UI.Hud;
using Outpost.Game.UI.RoomScreens;
using Outpost.Game.UI.Heating;
using Outpost.Game.UI.Screens;
using Outpost.Game.Workers.Model;
using Outpost.Game.World.Escape;
using Outpost.Game.World.Village;

namespace Outpost.Game.Tests.Gameplay.GameplaySateMachine;

/// <summary>The main game, crew and shop states over the shipped outpost.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class GameStateTests : IDisposable
{
    /// <summary>
    /// Each test gets its own run, because xUnit creates the class anew per test; Dispose ends it.
    /// </summary>
    private readonly GameplayRun _run = new();

    public void Dispose() => _run.Dispose();

    private IWallet Wallet => _run.Resolve<IWallet>();

    /// <summary>
    /// Doubles as a check: reading it while another state is current fails the test.
    /// </summary>
    private GameState Game => Assert.IsType<GameState>(_run.State);

    private IScreenService Screens => _run.Resolve<IScreenService>();

    private IRoomSelectionService Selection => _run.Resolve<IRoomSelectionService>();

    private IFeatureProgressionService Features => _run.Resolve<IFeatureProgressionService>();

    [Fact]
    public void Malformed_remote_values_are_logged_by_key_and_every_reader_falls_back_to_its_default()
    {
        _run.RemoteValues["rc_drill_cost_heat"] = "hot";
        _run.RemoteValues["rc_drill_cost_extra_heat"] = "3.5";
        _run.RemoteValues["rc_initial_values"] = "{\"wood\": \"lots\"";
        _run.RemoteValues["rc_time_periods"] = "fast";
        _run.RemoteValues["rc_ads_settings"] = "[1, 2]";
        _run.RemoteValues["rc_snowfighter_unlock_level"] = "ten";
        // Capturing starts before Start, because the malformed values are read and reported while
        // the game comes up.
        using var capture = Log.Capture();

        _run.Start();

        Assert.Equal(75, Wallet.GetResourceState("wood").Value);
        var heat = _run.Resolve<IHeatService>();
        heat.SetHeatingMode(HeatingMode.Extra);
        // Truncating "3.5" would give 3 as well, so this value alone does not show that the text
        // was rejected; the warning checked below for the same key does.
        Assert.Equal(3, heat.GetHeatMultiplier());
        Assert.Equal(AdSettings.DEFAULT_INTERVAL, Game.AdOffers.AdSettings.InterstitialIntervalSeconds);
        Assert.Equal(10, _run.Resolve<EscapeVehicleView>().UnlockLevel);
        // Levels from Warning upwards are collected, and each key must appear in quotes, so
        // rc_drill_cost_heat cannot be satisfied by the message for another key.
        var warned = capture.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message).ToList();
        foreach (var key in new[] { "rc_drill_cost_heat", "rc_drill_cost_extra_heat", "rc_initial_values", "rc_time_periods", "rc_ads_settings", "rc_snowfighter_unlock_level" })
        {
            Assert.Contains(warned, m => m.Contains("'" + key + "'", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// The interval must be above zero, while a delay or an amount of zero is allowed. The second
    /// case pairs a bad interval with a valid delay, and the warning has to name the interval.
    /// </summary>
    [Theory]
    [InlineData("""{"Interstitial_time_interval_second": 0}""", "Interstitial_time_interval_second")]
    [InlineData("""{"Interstitial_time_interval_second": -5, "Interstitial_time_delay_second": 30}""", "Interstitial_time_interval_second")]
    [InlineData("""{"Interstitial_time_interval_second": NaN}""", "Interstitial_time_interval_second")]
    [InlineData("""{"Interstitial_time_delay_second": -1}""", "Interstitial_time_delay_second")]
    [InlineData("""{"Rewarded_resource_amount": -10}""", "Rewarded_resource_amount")]
    public void Advertisement_settings_out_of_range_take_their_defaults_with_a_warning_and_the_main_game_enters_whole(string settings, string field)
    {
        _run.RemoteValues["rc_ads_settings"] = settings;
        _run.RemoteValues["rc_snowfighter_unlock_level"] = "7";
        _run.Start();
        var escape = _run.Resolve<EscapeVehicleView>();
        // Overwrites the level applied at the start, so that the 7 expected below can come only
        // from entering the main game again.
        escape.SetUlockLevel(0);

        // Interstitials run once onboarding is done: entering the main game again schedules their timer.
        var machine = _run.Resolve<GameplayStateMachine>();
        Features.SetFeatureUnlocked(Constants.ONBOARDING_FEATURE_ID, true);
        // Passing through the crew state makes the next Enter a real re-entry, which reads the
        // settings again.
        machine.Enter<CrewState>();
        // Opened after the first start, so the warning found below belongs to the re-entry.
        using var capture = Log.Capture();
        machine.Enter<GameState>();

        Assert.DoesNotContain(capture.Entries, e => e.Level >= LogLevel.Error);
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'" + field + "' of 'rc_ads_settings'", StringComparison.Ordinal));
        Assert.Equal(7, escape.UnlockLevel);
        var ads = Game.AdOffers.AdSettings;
        // A NaN interval would fail here too, since comparing NaN with zero is false.
        Assert.True(ads.InterstitialIntervalSeconds > 0f && ads.InterstitialDelaySeconds >= 0f && ads.RewardedResourceAmount >= 0);
        Assert.True(_run.Resolve<ITimeScheduler>().IsScheduled(AdSettings.INTERSTITIAL_TIMER_ID));
    }

    /// <summary>
    /// The furnace opens its heat screen. An unbuilt kitchen opens the build screen, or the
    /// progress screen once its upgrade is running.
    /// </summary>
    [Theory]
    [InlineData(RoomConstants.FURNACE_ROOM_ID, false, nameof(HeatScreenView))]
    [InlineData(RoomConstants.KITCHEN_ROOM_ID, false, nameof(BuildScreenView))]
    [InlineData(RoomConstants.KITCHEN_ROOM_ID, true, nameof(BuildProgressScreenView))]
    public void Selecting_a_room_shows_the_screen_its_state_calls_for(string roomId, bool upgrading, string screen)
    {
        _run.Start();
        if (upgrading)
        {
            _run.StartUpgrade(roomId);
        }

        Selection.Select(roomId);

        Assert.True(Screens.IsScreenVisible(screen), screen + " is not shown.");
        // The room's screen must be the one visible view, so nothing else may stay open beside it.
        Assert.Equal(1, Screens.GetVisibleViewsCount());
    }

    [Fact]
    public void A_built_room_shows_its_stats_also_while_it_upgrades_and_its_upgrade_end_deselects_it()
    {
        _run.Start();
        _run.Build(RoomConstants.KITCHEN_ROOM_ID);
        Selection.Select(RoomConstants.KITCHEN_ROOM_ID);
        Assert.True(Screens.IsScreenVisible(nameof(RoomStatScreenView)));

        _run.StartUpgrade(RoomConstants.KITCHEN_ROOM_ID);
        // Selected again after the upgrade has begun, to show that a room already built keeps its
        // stat screen where an unbuilt one would show progress.
        Selection.Select(RoomConstants.KITCHEN_ROOM_ID);
        Assert.True(Screens.IsScreenVisible(nameof(RoomStatScreenView)));
        _run.FinishUpgrades();
        Assert.False(Selection.Selected);
    }

    [Fact]
    public void Completed_tutorials_open_features_their_buttons_show_and_the_flags_are_saved()
    {
        _run.Start();
        // The button slides into place by a tween, which needs the tween system running on this
        // host to move at all.
        Outpost.Engine.Tweening.TweenSystem.Install(_run.Host);
        var bus = _run.Resolve<IEventService>();
        var task = _run.Resolve<TaskButton>();
        var rect = task.GetComponent<Outpost.Engine.UI.RectTransform>()!;
        // Read before the event moves the button, as this is the place it has to come back to.
        var standing = rect.AnchoredPosition;
        Assert.False(task.IsVisible);

        bus.Invoke(new TutorialCompletedEvent(GameState.KitchenAssignWorkerTutorialId));
        Assert.True(Features.IsFeatureUnlocked(Constants.QUEST_FEATURE_ID));
        Assert.True(Features.IsFeatureUnlocked(Constants.REWARDED_RESOURCE_FEATURE_ID));
        Assert.True(task.IsVisible);
        // Straight after the event the button stands at its spawn position; the 40 frames stepped
        // next let the slide finish at its normal place.
        Assert.Equal(task.SpawnPosition!.AnchoredPosition, rect.AnchoredPosition);
        _run.Step(40);
        Assert.Equal(standing, rect.AnchoredPosition);
        Assert.True(_run.Resolve<SettingsButtonWidget>().IsVisible);

        bus.Invoke(new TutorialCompletedEvent(GameState.CrewButtonTutorialId));
        Assert.True(Features.IsFeatureUnlocked(Constants.ONBOARDING_FEATURE_ID));
        // Reads the file itself, so the flag must have reached the disk and not just the service
        // in memory.
        Assert.Contains("onboarding", File.ReadAllText(_run.SaveFile("feature")), StringComparison.Ordinal);
        Assert.Equal(0, _run.Resolve<IQuestProgressService>().CurrentQuestIndex);
    }

    [Fact]
    public void A_failed_upgrade_offers_the_scarcest_produced_resource_and_a_tap_pays_it_only_while_offered()
    {
        _run.Start();
        var widget = _run.Resolve<RewardedResourceWidget>();
        var bus = _run.Resolve<IEventService>();

        // No staffed producing room: nothing to offer, and a tap on the hidden button pays nothing.
        Features.SetFeatureUnlocked(Constants.REWARDED_RESOURCE_FEATURE_ID, true);
        bus.Invoke(new UpgradeFailedEvent(Reason.LowResources));
        Assert.False(widget.IsVisible);
        var before = Wallet.GetResourcesState();
        widget.Click();
        Assert.Equal(before, Wallet.GetResourcesState());

        // A staffed kitchen produces something, which gives the offer a resource to choose.
        _run.StaffKitchen();
        var lowest = Game.AdOffers.GetLowestResourceId();
        Assert.NotEqual(string.Empty, lowest);
        bus.Invoke(new UpgradeFailedEvent(Reason.LowResources));
        Assert.True(widget.IsVisible);
        var had = Wallet.GetResourceState(lowest).Value;
        widget.Click();
        Assert.Equal(had + AdSettings.DEFAULT_AMOUNT, Wallet.GetResourceState(lowest).Value);
        Assert.False(widget.IsVisible);
        // The first tap used up the offer and hid the button; a second tap must leave the balance
        // where it was, so one failure pays once.
        widget.Click();
        Assert.Equal(had + AdSettings.DEFAULT_AMOUNT, Wallet.GetResourceState(lowest).Value);

        // An empty id stands for no resource, as when nothing is produced. Giving a reward for it
        // must neither throw nor change the balance checked here.
        Game.AdOffers.GiveAdReward(string.Empty, 50, default);
        Assert.Equal(had + AdSettings.DEFAULT_AMOUNT, Wallet.GetResourceState(lowest).Value);
    }

    [Fact]
    public void After_leaving_the_main_game_its_buttons_do_nothing_and_the_shop_returns_on_back()
    {
        _run.Start();
        var machine = _run.Resolve<GameplayStateMachine>();
        // Resolved while the main game is current and kept, so that it can be clicked after that
        // state has been left.
        var crewButton = _run.Resolve<CrewButtonWidget>();
        _run.Resolve<ShopButtonWidget>().Click();
        Assert.IsType<ShopState>(machine.CurrentState);

        // Had the main game left its handler attached, this click would switch from the shop to
        // the crew state.
        crewButton.Click();
        Assert.IsType<ShopState>(machine.CurrentState);

        _run.PressBack();
        Assert.IsType<GameState>(machine.CurrentState);
    }

    [Fact]
    public void The_crew_state_sorts_cards_by_manager_sends_locked_ones_to_the_shop_and_unlocks_onboarding_each_time()
    {
        _run.Start();
        var machine = _run.Resolve<GameplayStateMachine>();
        _run.Resolve<CrewButtonWidget>().Click();
        var crew = Assert.IsType<CrewState>(machine.CurrentState);
        var view = Screens.Get<CrewView>();
        // The expected count is taken from the room registry and not written down, so it follows
        // the content when rooms that can have a manager are added.
        var possible = _run.Resolve<IRoomRegistry>().GetAllRooms().Count(r => r.IsManagerPossible());
        Assert.Equal(possible, crew.Cards.Count);
        Assert.Equal(possible, view.Locked.Count);
        // In a fresh game no manager is owned, so each card falls in the locked group.
        Assert.Empty(view.Unlocked);
        Assert.True(Features.IsFeatureUnlocked(Constants.ONBOARDING_FEATURE_ID));

        // Clicking a locked card must leave the crew state altogether: the shop becomes current
        // and the crew view is closed.
        crew.Cards[0].Click();
        Assert.IsType<ShopState>(machine.CurrentState);
        Assert.False(view.IsActive);

        machine.Enter<CrewState>();
        _run.PressBack();
        Assert.IsType<GameState>(machine.CurrentState);
        // Cards are cleared on leaving, so a later entry does not add to old ones.
        Assert.Empty(crew.Cards);
    }
}
