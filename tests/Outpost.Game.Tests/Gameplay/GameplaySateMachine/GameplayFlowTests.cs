/*
 * Plays the main scene from start to restart and checks binding order, loading, saving, offline
 * income, advertisements and the back key. A GameplayRun holds the save folder, so a second Start
 * in a test continues from what the first one wrote. Remote values, advertisement settings and
 * extra bindings are set before the Start that should see them. Time moves when a test steps
 * frames, which lets timers and saves be checked at known points. Results are read both from the
 * running services and from the save files.
 */
using Outpost.Engine.Logging;
using Outpost.Game.Core.Pointer;
using Outpost.Game.Core.Saves;
using Outpost.Game.Core.SplashScreen;
using Outpost.Game.Gameplay;
using Outpost.Game.Gameplay.Clock;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.FeatureProgression;
using Outpost.Game.Gameplay.GameplaySateMachine.PlayerLoop;
using Outpost.Game.Gameplay.GameplaySateMachine.States;
using Outpost.Game.Gameplay.Heating;
using Outpost.Game.Gameplay.OfflineIncome.Views;
using Outpost.Game.Gameplay.ResourceManagement;
using Outpost.Game.Gameplay.Rewards;
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Progression.Cutscenes;
using Outpost.Game.Progression.Dialogues;
using Outpost.Game.Progression.Tutorials;
using Outpost.Game.Rooms;
using Outpost.Game.Rooms.Conditions;
using Outpost.Game.Rooms.Factory;
using Outpost.Game.Rooms.Furnace;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.Stats;
using Outpost.Game.Rooms.SubFacilities;
using Outpost.Game.Rooms.Upgrades;
using Outpost.Game.Rooms.Village;
using Outpost.Game.Rooms.WorkPlaces;
using Outpost.Game.Sdk.RemoteConfig;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.UI.RewardFly;
using Outpost.Game.UI.Heating;
using Outpost.Game.UI.Screens;
using Outpost.Game.Workers.Managers;
using Outpost.Game.Workers.Model;
using Outpost.Game.Workers.Movement;
using Outpost.Game.Workers.Planning;
using Outpost.Game.World.Freeze;
using Outpost.Game.World.Placement;
using Outpost.Game.World.Selection;
using Outpost.Game.World.Village;
using VillageModel = Outpost.Game.Rooms.Village.Village;

namespace Outpost.Game.Tests.Gameplay.GameplaySateMachine;

/// <summary>The main scene started from the shipped content on the manual clock, played, and restarted on its folder.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class GameplayFlowTests : IDisposable
{
    /// <summary>
    /// The order in which these types must be bound, compared element by element. Since
    /// initialisation follows binding order, moving a binding can make a service start before one
    /// it relies on; a deliberate move has to be repeated here.
    /// </summary>
    private static readonly Type[] ModelOrder =
    [
        typeof(RoomRegistry), typeof(FurnaceService), typeof(PrerequisiteContext), typeof(PrerequisiteActionContext),
        typeof(WalletSaveService), typeof(Wallet), typeof(HeatService), typeof(RewardFlyTargetRegistry), typeof(RewardFlyService),
        typeof(RoomFactory), typeof(StatFactory), typeof(SubFacilityFactory), typeof(WorkPlaceFactory), typeof(WorkerFactory),
        typeof(UpgradeSaveService), typeof(UpgradeService), typeof(SubFacilityUpgradeService), typeof(ManagerFactory),
        typeof(ManagerService), typeof(TutorialSaveService), typeof(VillageSaveService), typeof(RoomUnlockService),
        typeof(SelectData), typeof(RoomSelectionService), typeof(WorkerMovementService), typeof(WorkerPlacementService),
        typeof(WorkerStatusService), typeof(PreBuildHoursService), typeof(WorkerAssignmentService), typeof(VillageModel),
        typeof(WorkerModelRegistry), typeof(StatModifierService), typeof(ResourceRewardHandler), typeof(RewardService),
        typeof(OverUIService), typeof(DialogueSaveService), typeof(DialogueSystem), typeof(DialoguePrerequisiteWatcher),
        typeof(CutsceneController), typeof(CutscenesSaveService), typeof(CutsceneStarter), typeof(FreezeManager),
    ];

    private readonly GameplayRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Resolved on each read and not kept in a field, so after another Start the tests see the
    /// restarted game's objects.
    /// </summary>
    private IVillage Village => _run.Resolve<IVillage>();

    private IWallet Wallet => _run.Resolve<IWallet>();

    [Fact]
    public void The_gameplay_model_is_bound_in_its_order_every_binding_resolves_and_the_entry_point_starts_last()
    {
        _run.Start();
        var bindings = _run.Container.Bindings;
        // A binding made from a ready instance may have no concrete type, so the type of the
        // instance is used; what remains unknown is null and filtered out below.
        var types = bindings.Select(b => b.ConcreteType ?? (b.IsGivenInstance ? b.GetInstance().GetType() : null)).ToList();
        // Types outside the list are ignored, and a type bound more than once counts at its first
        // place.
        Assert.Equal(ModelOrder, types.Where(t => t is not null && ModelOrder.Contains(t)).Distinct());
        Assert.Equal(42, ModelOrder.Length);
        foreach (var binding in bindings.Where(b => b.Contracts.Count > 0))
        {
            // Resolving the first contract shows that the dependencies of each binding can be met,
            // including those this test never uses.
            Assert.NotNull(_run.Container.Resolve(binding.Contracts[0]));
        }

        // Entry points are initialised in binding order: the registry, the upgrades and the assignments before the
        // village, and the entry point, bound last, once the village is restored.
        var initialised = bindings.Where(b => b.EntryPoints.HasFlag(Engine.Injection.EntryPointKinds.Initializable)).Select(b => b.ConcreteType).ToList();
        Assert.True(initialised.IndexOf(typeof(RoomRegistry)) < initialised.IndexOf(typeof(UpgradeService)));
        Assert.True(initialised.IndexOf(typeof(UpgradeService)) < initialised.IndexOf(typeof(WorkerAssignmentService)));
        Assert.True(initialised.IndexOf(typeof(WorkerAssignmentService)) < initialised.IndexOf(typeof(VillageModel)));
        Assert.Equal(typeof(GameEntryPoint), initialised[^1]);

        // And the container calls them so: the registry, which empties itself as it starts, holds every room the
        // village registered when it started after it.
        var village = _run.Resolve<IVillage>();
        Assert.Equal(11, village.Rooms.Count);
        // Both sides are sorted by instance id, because the registry need not keep the village's
        // order.
        Assert.Equal(village.Rooms.Select(r => r.InstanceId).Order(), _run.Resolve<IRoomRegistry>().GetAllRooms().Select(r => r.InstanceId).Order());
    }

    [Fact]
    public void A_first_start_fills_the_wallet_writes_the_install_date_and_loads_behind_a_rising_bar_into_the_main_game()
    {
        using var capture = Log.Capture();
        _run.RemoteValues["rc_initial_values"] = """{"wood": 500}""";
        var splash = new RecordingSplash();
        // Kept in a local because the property is replaced next: reading the property inside the
        // lambda would make it call itself.
        var bindings = _run.ExtraBindings;
        _run.ExtraBindings = c =>
        {
            bindings!(c);
            // Must be resolved before the recorder is bound to the same contract, otherwise the
            // recorder could receive itself as Inner and call itself without end.
            splash.Inner = c.Resolve<ISplashScreenService>();
            c.Bind<ISplashScreenService>().FromInstance(splash).AsSingle();
        };
        _run.Start();

        Assert.Equal(500, Wallet.GetResourceState("wood").Value);
        // The remote JSON names wood alone, so soup keeps its configured amount: remote values are
        // merged over the defaults and do not replace the whole set.
        Assert.Equal(20, Wallet.GetResourceState("soup").Value);
        Assert.Contains("\"_id\":\"", File.ReadAllText(_run.SaveFile("monetization")), StringComparison.Ordinal);
        Assert.False(File.Exists(_run.SaveFile("feature")), "Nothing was unlocked, so no flag was saved.");
        Assert.Equal(11, _run.Resolve<ITimeModel>().CurrentHour);
        Assert.IsType<GameState>(_run.State);

        // The entry point shows and hides the splash; the loading state shows it, reports each quarter and hides it.
        Assert.Equal(["show", "hide", "show"], splash.Journal.Take(3));
        Assert.Equal("hide", splash.Journal[^1]);
        // Drops the three opening calls and the final hide. What is left must be numbers, since a
        // stray show or hide would make the parse throw.
        var reports = splash.Journal.Skip(3).SkipLast(1).Select(float.Parse).ToList();
        Assert.Equal(reports.Order(), reports);
        // Reports between the quarters are allowed and filtered out; each quarter must occur, in
        // rising order.
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f], reports.Where(p => p is 0f or 0.25f or 0.5f or 0.75f).Distinct());
        // The bar ends at 0.75 and never reports 1: the screen is hidden after the last quarter
        // begins.
        Assert.Equal(0.75f, reports[^1]);
        Assert.False(((SplashScreenService)_run.Project.Resolve<ISplashScreenService>()).IsShown);
        Assert.DoesNotContain(capture.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void A_second_start_restores_the_wallet_the_village_the_clock_and_the_counters()
    {
        _run.Start();
        _run.Build(RoomConstants.KITCHEN_ROOM_ID);
        Wallet.Add("wood", 7);
        // 600 steps of 0.05 are 30 seconds of play, enough for the clock to move on from its
        // starting hour and for changes to be saved.
        _run.Step(600, 0.05);
        var wallet = Wallet.GetResourcesState();
        var village = Snapshot();
        var clock = _run.Resolve<ITimeModel>().CurrentTimeInSeconds;
        var monetization = File.ReadAllText(_run.SaveFile("monetization"));

        _run.Start();

        Assert.Equal(wallet, Wallet.GetResourcesState());
        Assert.Equal(village, Snapshot());
        // The clock goes on from where it was saved (not from 11:00 again), plus the frames of the start.
        Assert.InRange(_run.Resolve<ITimeModel>().CurrentTimeInSeconds, clock - 120f, clock + 600f);
        // The identical text shows that a restart neither writes a new install record nor touches
        // the counters.
        Assert.Equal(monetization, File.ReadAllText(_run.SaveFile("monetization")));
    }

    [Fact]
    public void With_onboarding_done_a_start_offers_ten_minutes_of_output_paid_once_by_claim_and_twice_by_the_rewarded_claim()
    {
        _run.Start();
        _run.StaffKitchen();
        var perMinute = _run.Resolve<ResourceEstimator>().GetResourcesPerMinute();
        Assert.NotEmpty(perMinute);
        // The flag is saved, and it is the next Start that reads it and goes to the offline income
        // state in place of the main game.
        _run.Resolve<IFeatureProgressionService>().SetFeatureUnlocked(Constants.ONBOARDING_FEATURE_ID, true);

        _run.Start();
        var offer = Assert.IsType<OfflineIncomeState>(_run.State);
        // Ten minutes of output per resource: a rate of 4 a minute would be offered as 40.
        Assert.Equal(perMinute.ToDictionary(p => p.Key, p => p.Value * OfflineIncomeState.TIME), offer.EstimatedRewards);
        Assert.Equal(perMinute.Count, offer.ItemRewardPreviews.Count);
        // Taken after the start, so that the difference measured below is the claim alone.
        var before = Wallet.GetResourcesState();
        _run.Resolve<Game.UI.Screens.IScreenService>().Get<OfflineIncomeView>().Claim();
        Assert.IsType<GameState>(_run.State);
        Assert.All(offer.EstimatedRewards, p => Assert.Equal(before[p.Key] + p.Value, Wallet.GetResourceState(p.Key).Value));
        Assert.Empty(offer.ItemRewardPreviews);

        _run.Start();
        offer = Assert.IsType<OfflineIncomeState>(_run.State);
        before = Wallet.GetResourcesState();
        _run.Resolve<Game.UI.Screens.IScreenService>().Get<OfflineIncomeView>().RewardedClaim();
        Assert.IsType<GameState>(_run.State);
        // The rewarded claim pays double in total, not double on top of the plain amount: an offer
        // of 40 adds 80.
        Assert.All(offer.EstimatedRewards, p => Assert.Equal(before[p.Key] + (2 * p.Value), Wallet.GetResourceState(p.Key).Value));
        var counters = File.ReadAllText(_run.SaveFile("monetization"));
        // Both counters stand at 1 after one plain and one rewarded claim, so the plain claim did
        // not raise them.
        Assert.Contains("\"_traw\":1", counters, StringComparison.Ordinal);
        Assert.Contains("\"_trr\":1", counters, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_rewarded_advertisement_in_ten_seconds_the_start_goes_to_the_main_game_with_a_warning()
    {
        _run.Start();
        _run.Resolve<IFeatureProgressionService>().SetFeatureUnlocked(Constants.ONBOARDING_FEATURE_ID, true);
        // Set between the two starts, so it is the second one that finds no rewarded
        // advertisement.
        _run.Ads = new LocalAdsSettings { RewardedAvailable = false };
        using var capture = Log.Capture();

        _run.Start();

        Assert.IsType<GameState>(_run.State);
        // The start has to wait out its full limit before giving up, so the host's time must have
        // reached it.
        Assert.True(_run.Host.Time.Time >= LoadingSceneApplicationState.RewardedWaitSeconds);
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Warning && e.Message == "Failed to load rewarded ad");
    }

    [Fact]
    public void The_interstitial_timer_fires_on_its_interval_announcing_its_reward_in_the_last_three_seconds()
    {
        _run.Start();
        _run.StaffKitchen();
        _run.Resolve<IFeatureProgressionService>().SetFeatureUnlocked(Constants.ONBOARDING_FEATURE_ID, true);
        // With onboarding done a start would normally stop at the offline income offer; without a
        // rewarded advertisement it goes on to the main game, where the interstitial timer runs.
        _run.Ads = new LocalAdsSettings { RewardedAvailable = false };
        _run.Start(state => state is GameState);
        var game = (GameState)_run.State!;
        var reward = game.AdOffers.CurrentInterstitialResourceRewardId;
        // The kitchen staffed before the restart is what gives the timer a resource to announce;
        // an empty id would leave the widget with nothing to show.
        Assert.NotEqual(string.Empty, reward);
        var widget = _run.Resolve<InterstitialResourceWidget>();
        var scheduler = _run.Resolve<Game.Gameplay.Timing.ITimeScheduler>();
        // GetTime is the time left. Steps of 0.25 end the loop with between 3.25 and 3.5 seconds
        // to go, just ahead of the announcement.
        while (scheduler.GetTime(AdSettings.INTERSTITIAL_TIMER_ID) > 3.5f)
        {
            Assert.False(widget.IsVisible);
            _run.Step(1, 0.25);
        }

        var before = Wallet.GetResourceState(reward).Value;
        // One second more leaves about 2.25 to 2.5 seconds, well inside the last three.
        _run.Step(4, 0.25);
        Assert.True(widget.IsVisible);
        // Three more seconds carry the timer past zero, so it fires once and starts over; the last
        // check finds it within three seconds of a full interval.
        _run.Step(12, 0.25);
        Assert.Contains("\"_tiaw\":1", File.ReadAllText(_run.SaveFile("monetization")), StringComparison.Ordinal);
        // At least, not exactly, because the kitchen may produce the same resource during these
        // seconds.
        Assert.True(Wallet.GetResourceState(reward).Value >= before + AdSettings.DEFAULT_AMOUNT);
        Assert.InRange(scheduler.GetTime(AdSettings.INTERSTITIAL_TIMER_ID), AdSettings.DEFAULT_INTERVAL - 3f, AdSettings.DEFAULT_INTERVAL);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_deselects_the_selected_room_and_otherwise_closes_the_highest_screen_also_when_tapped_within_a_frame(bool quickTap)
    {
        _run.Start();
        var selection = _run.Resolve<Outpost.Game.World.Village.IRoomSelectionService>();
        var screens = _run.Resolve<Game.UI.Screens.IScreenService>();
        // Both variants have to give the same result: a key held over a frame, and one that goes
        // down and up between frames and so can be noticed only as a recorded tap.
        void Back()
        {
            if (quickTap)
            {
                // Pressed and released between two frames: the key is up at both.
                ((Engine.Input.NullInputBackend)_run.Host.Input).TapKey(Engine.Input.Key.Escape);
                _run.Step(2);
            }
            else
            {
                _run.PressBack();
            }
        }

        selection.Select(RoomConstants.FURNACE_ROOM_ID);
        Assert.True(screens.IsScreenVisible(nameof(HeatScreenView)));

        // One press clears the selection and takes the heat screen with it, so no second press is
        // needed to get back to an empty view.
        Back();
        Assert.False(selection.Selected);
        Assert.Equal(0, screens.GetVisibleViewsCount());

        // With no room selected, the same key falls through to closing the highest visible screen.
        screens.Show<Game.UI.Settings.SettingsScreenView>();
        Back();
        Assert.Equal(0, screens.GetVisibleViewsCount());
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("quit")]
    public void The_wallet_changed_in_the_last_frame_is_on_disk_when_the_game_is_left_and_back_after_a_restart(string leaving)
    {
        _run.Start();
        _run.Step(30);
        // No frame is stepped between this change and leaving, so a save that waits for a later
        // frame would miss it.
        Wallet.Add("wood", 7);
        var wood = Wallet.GetResourceState("wood").Value;

        // No frame runs after a pause on a phone that ends the game; a quit ends after its frame.
        if (leaving == "pause")
        {
            // Nothing is stepped after the pause, so the write has to be finished when this call
            // returns.
            _run.Host.SetPaused(true);
        }
        else
        {
            _run.Host.Quit();
            _run.Step(1);
        }

        // Reads the folder through a separate SaveToFile, so the amount comes from the disk and
        // not from the running wallet. Single also fails if wood was stored twice.
        var onDisk = new SaveToFile(_run.Folder.Path).Load<WalletSaveData>(WalletSaveService.SAVE_KEY).Resources;
        Assert.Equal(wood, onDisk.Single(r => r.ResourceId == "wood").Amount);
        var atLeaving = Wallet.GetResourcesState();

        _run.Start();

        Assert.Equal(atLeaving, Wallet.GetResourcesState());
    }

    [Theory]
    [InlineData("wallet")]
    [InlineData("village")]
    [InlineData("time_model")]
    [InlineData("monetization")]
    [InlineData("feature")]
    [InlineData("questData")]
    public void A_corrupt_record_is_set_aside_and_started_afresh_and_the_game_starts(string key)
    {
        _run.Start();
        // Noted before wood is added, as this is what a fresh wallet must hold again after its
        // record is lost.
        var starting = Wallet.GetResourcesState();
        Wallet.Add("wood", 3);
        _run.Resolve<IFeatureProgressionService>().SetFeatureUnlocked(Constants.CREW_FEATURE_ID, true);
        _run.Step(5);
        // The game is stopped before the file is damaged; while running it could save over the
        // broken text.
        _run.Stop();
        // The folder for a key may not exist yet if nothing was saved under it.
        Directory.CreateDirectory(Path.GetDirectoryName(_run.SaveFile(key))!);
        // Cut off after the colon, so the text cannot be parsed as JSON.
        File.WriteAllText(_run.SaveFile(key), "{ \"broken\": ");

        _run.Start();

        Assert.IsType<GameState>(_run.State);
        Assert.True(File.Exists(_run.SaveFile(key) + ".corrupt"), key + " was not set aside.");
        if (key == "wallet")
        {
            // The added 3 wood are gone: a damaged wallet falls back to its starting amounts and
            // is not partly recovered.
            Assert.Equal(starting, Wallet.GetResourcesState());
        }
    }

    /// <summary>
    /// Writes each call to a journal and then passes it on, so the real splash screen still works
    /// while its order of calls is checked. Until Inner is set, calls are recorded and go no
    /// further.
    /// </summary>
    private sealed class RecordingSplash : ISplashScreenService
    {
        public ISplashScreenService? Inner { get; set; }

        public List<string> Journal { get; } = [];

        public void ShowScreen(bool force)
        {
            Journal.Add("show");
            Inner?.ShowScreen(force);
        }

        public void UpdateProgress(float percent, string message)
        {
            // The invariant culture keeps the decimal point, so a quarter is written as 0.25 on
            // any machine.
            Journal.Add(percent.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Inner?.UpdateProgress(percent, message);
        }

        public void HideScreen(bool force)
        {
            Journal.Add("hide");
            Inner?.HideScreen(force);
        }
    }

    /// <summary>
    /// One line of text for comparing the village before and after a restart: id, level and state
    /// of each room, then the number of workers. Rooms are not sorted, so their order has to be
    /// restored as well.
    /// </summary>
    private string Snapshot() => string.Join(";", Village.Rooms.Select(r => $"{r.InstanceId}:{r.CurrentLevel}:{r.RoomData.RoomState}"))
        + "|" + Village.Workers.Count;
}
