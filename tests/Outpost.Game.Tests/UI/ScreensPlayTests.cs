/*
 * Plays the game from Start through its screens: selecting a room opens its screen, Click presses
 * the buttons there, and the wallet, room, heating and sound services are then read to see what
 * the press did. GameplayRun owns the game and its data folder, while a fake wall clock lets
 * builds end without waiting. BuildThroughScreen is the shared route to a built room for the tests
 * that need one. Work spread over frames moves on only when a test steps the host, so such results
 * are checked after Step or RunUntil.
 */
using Outpost.Engine.UI.Events;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.Gameplay.Audio;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Events;
using Outpost.Game.Gameplay.FeatureProgression;
using Outpost.Game.Gameplay.Heating;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Rooms;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.UI.Heating;
using Outpost.Game.UI.Hud;
using Outpost.Game.UI.RoomScreens;
using Outpost.Game.UI.RewardFly;
using Outpost.Game.UI.Screens;
using Outpost.Game.UI.Settings;
using Outpost.Game.Workers.Model;
using Outpost.Game.World.Rooms;
using Outpost.Game.World.Village;

namespace Outpost.Game.Tests.UI;

/// <summary>The real game from a fresh data folder, played through the screens' own buttons.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class ScreensPlayTests : IDisposable
{
    private readonly GameplayRun _run = new();
    /// <summary>
    /// Wall time stands still unless a test moves it; BuildThroughScreen does so to let a build run
    /// out.
    /// </summary>
    private readonly FakeTimeService _wallClock = new() { UnixNow = 1_700_000_000 };

    public ScreensPlayTests()
    {
        // Set before any test calls Start, so that the game is put together with the fake clock in
        // place of its own.
        _run.ExtraBindings = c => c.Bind<Outpost.Game.Rooms.Upgrades.ITimeService>().FromInstance(_wallClock).AsSingle();
    }

    public void Dispose() => _run.Dispose();

    private IWallet Wallet => _run.Resolve<IWallet>();

    private IScreenService Screens => _run.Resolve<IScreenService>();

    private IRoomSelectionService Selection => _run.Resolve<IRoomSelectionService>();

    [Fact]
    public void Rooms_are_built_from_their_build_screens_one_after_another()
    {
        _run.Start();
        BuildThroughScreen("chainsaw_room");

        // The wood went elsewhere: Build flashes the missing cost and starts nothing.
        Wallet.SetResourceState("wood", 5);
        Selection.Select(RoomConstants.KITCHEN_ROOM_ID);
        var build = Screens.Get<BuildScreenView>();
        // Only active rows count as shown, and of those the ones the wallet cannot cover.
        var missing = build.ResourceUpgradeList.Where(r => r.GameObject.ActiveSelf && !r.IsEnough).ToList();
        Assert.NotEmpty(missing);
        Assert.Contains(NotEnough, missing[0].Label!.Content, StringComparison.Ordinal);
        Click(build.BuildButton!);
        Assert.True(build.IsActive);
        // One press flashes each short row exactly once.
        Assert.All(missing, r => Assert.Equal(1, r.HighlightCount));

        // Earnings arrive; the rows turn to the enough colour by themselves.
        foreach (var row in missing)
        {
            var cost = (Outpost.Game.Rooms.Upgrades.IResourceCost)row.Displayable!;
            // Adds the full cost on top of what is held, so the balance covers the row whatever it
            // was before: 5 wood plus the whole wood cost is at least that cost.
            Wallet.Add(cost.ResourceDefinition.Id, cost.Amount);
        }

        Assert.All(missing, r => Assert.Contains(Enough, r.Label!.Content, StringComparison.Ordinal));
        // The kitchen is still selected from the failed attempt. Dropping it makes the Select
        // inside BuildThroughScreen a fresh selection that opens the build screen again.
        Selection.Deselect();
        var kitchen = BuildThroughScreen(RoomConstants.KITCHEN_ROOM_ID);
        Assert.Equal(1, kitchen.CurrentLevel);
    }

    [Fact]
    public void The_furnace_opens_the_heating_screen_whose_switches_turn_heating_on_then_to_extra_and_back()
    {
        _run.Start();
        var heat = _run.Resolve<IHeatService>();
        var levels = new List<int>();
        // Subscribed before the first press, so the list holds the heat levels announced by the
        // four presses that follow.
        _run.Resolve<IEventService>().Subscribe<HeatLevelChangeEvent>(e => levels.Add(e.HeatLevel));
        Selection.Select(RoomConstants.FURNACE_ROOM_ID);
        var screen = Screens.Get<HeatScreenView>();
        Assert.True(screen.IsActive);
        Assert.All(screen.Switches, s => Assert.False(s.IsOn));

        Click(screen.Switches[0].SwitchUI!.Button!);
        Assert.Equal(HeatingMode.Base, heat.GetHeatingMode());
        Click(screen.Switches[1].SwitchUI!.Button!);
        Assert.Equal(HeatingMode.Extra, heat.GetHeatingMode());
        // Extra heating builds on base heating, so both switches read as on.
        Assert.All(screen.Switches, s => Assert.True(s.IsOn));

        // Extra heating off falls back to base heating; base heating off turns all heating off.
        Click(screen.Switches[1].SwitchUI!.Button!);
        Assert.Equal(HeatingMode.Base, heat.GetHeatingMode());
        Assert.True(screen.Switches[0].IsOn);
        Click(screen.Switches[0].SwitchUI!.Button!);
        Assert.Equal(HeatingMode.Off, heat.GetHeatingMode());
        Assert.All(screen.Switches, s => Assert.False(s.IsOn));
        Assert.Equal(0, levels[^1]);
        // Four presses change the mode four times, and at least three announcements must have come
        // of them, the last one at level 0.
        Assert.True(levels.Count >= 3, string.Join(",", levels));
    }

    [Fact]
    public void Sound_switched_off_on_the_settings_screen_stays_off_after_a_restart_before_the_screen_is_opened()
    {
        _run.Start();
        var button = _run.Resolve<SettingsButtonWidget>();
        // This press must do nothing, as the quest feature is still locked. The same press after
        // the unlock opens the screen.
        Click(button.Button!);
        Assert.False(Screens.IsScreenVisible(nameof(SettingsScreenView)), "the button takes no taps before the quest line opens");
        _run.Resolve<IFeatureProgressionService>().SetFeatureUnlocked(Constants.QUEST_FEATURE_ID, true);
        Click(button.Button!);
        var settings = Screens.Get<SettingsScreenView>();
        Assert.True(settings.IsActive);
        Assert.True(settings.SoundSwitch!.IsOn);
        Click(settings.SoundSwitch.Button!);
        Assert.All(_run.Container.ResolveAll<ISoundService>(), s => Assert.Equal(0f, Volume(s)));
        // Read while the screen is still open, so the choice has to reach the disk at the press
        // and not when the screen closes.
        Assert.Contains("\"_iso\":false", File.ReadAllText(_run.SaveFile(SettingsScreenView.KEY)), StringComparison.Ordinal);
        Click(settings.CloseButton!);
        Assert.False(settings.IsActive);

        // A second Start on the same run stands for the restart: the game comes up again over the
        // save file written above.
        _run.Start();
        Assert.All(_run.Container.ResolveAll<ISoundService>(), s => Assert.Equal(0f, Volume(s)));
        // Music keeps its full volume, so the sound switch reaches the sound services alone.
        Assert.Equal(1f, ((MusicService)_run.Resolve<IMusicService>()).AudioSource!.Volume);
        Assert.False(Screens.IsScreenVisible(nameof(SettingsScreenView)));
    }

    /// <summary>
    /// Reads the volume from the audio source behind each kind of sound service. An unknown kind
    /// throws, so a newly added service fails the test by name until it gets a case here.
    /// </summary>
    private static float Volume(ISoundService sound) => sound switch
    {
        ScreenSpaceAudioService screen => screen.AudioSource!.Volume,
        WorldSpaceAudioService world => world.AudioSource!.Volume,
        _ => throw new InvalidOperationException(sound.GetType().Name),
    };

    [Fact]
    public void A_built_room_takes_a_worker_with_plus_and_its_upgrade_is_skipped_for_a_gem_but_never_without_one()
    {
        _run.Start();
        BuildThroughScreen("chainsaw_room");
        var assignments = _run.Resolve<IWorkerAssignmentService>();
        Selection.Select("chainsaw_room");
        var stats = Screens.Get<RoomStatScreenView>();
        Assert.True(stats.IsActive);
        var workers = stats.WorkersSelectUI!;
        // The count is taken first and compared as before + 1, so the test does not depend on how
        // many workers the room starts with.
        var before = assignments.GetAssignedCount("chainsaw_room");
        Assert.True(workers.HigherEnabled!.GameObject.ActiveSelf, "the room has a free slot");
        Click(workers.HigherEnabled);
        Assert.Equal(before + 1, assignments.GetAssignedCount("chainsaw_room"));
        Assert.Equal(before + 1, workers.UnlockedWorkers.Count(w => w.ActiveSelf));

        // A room-upgrade started from its tab, then finished for the one gem the wallet holds.
        var room = _run.Resolve<IRoomRegistry>().GetRoom("chainsaw_room")!;
        Selection.Deselect();
        PayFor(room);
        // The upgrade is started on the service itself. Because the room is then upgrading, the
        // toggle below opens the progress tab with the gem button and not the upgrade tab.
        _run.Resolve<Outpost.Game.Gameplay.Upgrades.IUpgradeService>().StartUpgrade(room);
        Assert.Equal(RoomState.Upgrading, room.RoomData.RoomState);
        // Sets the balance to exactly one, so the zero read after the press shows that the skip
        // cost one gem.
        Wallet.SetResourceState("diamond", 1);
        Selection.Select("chainsaw_room");
        stats.OnUpgradeToggle();
        var progress = stats.UpgradeProgressTab!;
        Assert.False(progress.IsClosed);
        Click(progress.SkipBuildGemButton!);
        Assert.Equal(2, room.CurrentLevel);
        Assert.Equal(0, Wallet.GetResourceState("diamond").Value);
        // Finishing the upgrade also drops the selection, which is why the room has to be selected
        // again further down.
        Assert.False(Selection.Selected);

        // The room's view, rebuilt by the press between frames, spawns its sub-facilities in the frames that follow
        // and on the game's thread, never on another thread while this one runs frames.
        Assert.True(_run.Resolve<IRoomVisualRegistry>().TryGet("chainsaw_room", out var view));
        var setUp = Assert.IsType<RoomVisual>(view).Initialization;
        var setUpThread = 0;
        // With ExecuteSynchronously the continuation runs on the thread that completes the task,
        // so the recorded id tells where the set-up ended. Had the task been complete already, it
        // would run right here and prove nothing, hence the check on the next line.
        _ = setUp.ContinueWith(_ => setUpThread = Environment.CurrentManagedThreadId, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        Assert.False(setUp.IsCompleted, "the sub-facilities wait for a frame");
        Assert.True(_run.Host.RunUntil(() => setUp.IsCompleted, 60), "the view set itself up");
        Assert.Equal(Environment.CurrentManagedThreadId, setUpThread);

        // No gem: the tab opens with the gem button greyed, and neither its press nor a call that bypasses the
        // button finishes the upgrade or takes anything from the wallet.
        PayFor(room);
        _run.Resolve<Outpost.Game.Gameplay.Upgrades.IUpgradeService>().StartUpgrade(room);
        Selection.Select("chainsaw_room");
        stats.OnUpgradeToggle();
        Assert.False(progress.IsClosed);
        Assert.False(progress.SkipBuildGemButton!.Interactable, "the gem button is greyed as the tab opens");
        Click(progress.SkipBuildGemButton);
        progress.OnSkipGemClick();
        // Two frames give any late effect of the press or the direct call time to show before the
        // state is read.
        _run.Step(2);
        Assert.Equal(2, room.CurrentLevel);
        Assert.Equal(RoomState.Upgrading, room.RoomData.RoomState);
        Assert.Equal(0, Wallet.GetResourceState("diamond").Value);
        Assert.True(Selection.Selected);
    }

    /// <summary>
    /// Adds the full costs of the room's next upgrade to the wallet, on top of what it holds. The
    /// room must have a next upgrade: a null configuration would throw here.
    /// </summary>
    private void PayFor(IRoom room)
    {
        foreach (var cost in room.GetNextUpgradeConfig()!.UpgradeCosts)
        {
            Wallet.Add(cost.ResourceDefinition.Id, cost.Amount);
        }
    }

    [Fact]
    public void A_reward_flies_from_where_it_was_paid_to_its_hud_counter_and_the_item_goes_back_to_the_pool()
    {
        _run.Start();
        Outpost.Engine.Tweening.TweenSystem.Install(_run.Host);
        // The top bar has to be up and to have had its frames before its wood counter is looked up
        // as a target and measured.
        Screens.Show<TopElementsView>();
        _run.Step(2);
        var fly = (RewardFlyService)_run.Resolve<IRewardFlyService>();
        var wood = _run.Resolve<IResourceConfig>().GetResource("wood")!;
        var reward = new Outpost.Game.Gameplay.Rewards.CompositeReward("wood", 1500, "Wood");
        Assert.True(_run.Resolve<IRewardFlyTargetRegistry>().TryGetResource("wood", out var counter));
        // Idle items are inactive, so they are included on purpose. The list is taken once, before
        // the flight, and Watch picks from it those that are seen active.
        var items = fly.FlyContainer!.GameObject.GetComponentsInChildren<RewardFlyItem>(includeInactive: true);
        var flown = new HashSet<RewardFlyItem>();
        void Watch() => flown.UnionWith(items.Where(i => i.GameObject.ActiveSelf));

        var flight = fly.FlyRewardsAsync([reward, reward], new System.Numerics.Vector3(540f, 1200f, 0f), CancellationToken.None);
        // The first item is under way as soon as the call returns; the second is not counted until
        // its stagger has passed.
        Assert.Equal(1, fly.InFlight);
        // Watch runs inside the condition, so the active items are noted again at each check and
        // not just at the end of the flight.
        Assert.True(_run.Host.RunUntil(() => { Watch(); return fly.InFlight == 2; }, 20, 0.05), "the second item starts a stagger later");
        Assert.True(_run.Host.RunUntil(() => { Watch(); return flight.IsCompleted; }, 200, 0.05), "the flights landed");
        Assert.Equal(0, fly.InFlight);
        Assert.Equal(ResourceType.Resource, wood.Type);

        // Both items ended their flight on the middle of the wood counter, where the pool keeps them.
        var rect = counter.CanvasRect;
        // The middle is the corner plus half the size: a counter at X 100 that is 40 wide has its
        // middle at X 120.
        var middle = new System.Numerics.Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
        // A set counts an item once however often it was seen, so two entries mean that two
        // separate items flew.
        Assert.Equal(2, flown.Count);
        Assert.All(flown, item => Assert.True(System.Numerics.Vector2.Distance(item.Rect.AnchoredPosition, middle) < 1f, $"landed at {item.Rect.AnchoredPosition}, the counter's middle is {middle}"));
    }

    [Fact]
    public void The_stack_holds_only_the_stacking_screens_shown_and_the_top_bar_shown_again_adds_no_entry()
    {
        _run.Start();
        Assert.False(Screens.IsScreenVisible(nameof(SettingsScreenView)), "a screen not made yet is not visible");
        var shown = new List<string>();
        Screens.OnScreenShow += v => shown.Add(v.Id);
        Screens.Show<TopElementsView>();
        Screens.Show<TopElementsView>();
        // The top bar is visible now but does not stack, so the count of visible views stays at
        // zero.
        Assert.Equal(0, Screens.GetVisibleViewsCount());

        var settings = Screens.Get<SettingsScreenView>();
        Assert.Same(settings, Screens.Get<SettingsScreenView>());
        Screens.Show(settings);
        Screens.Show<Outpost.Game.UI.Clock.ClockScreenView>();
        Assert.Equal(2, Screens.GetVisibleViewsCount());
        // The clock was shown last, so it is the one to close, and the settings screen below it
        // stays open.
        Screens.CloseHighest();
        Assert.False(Screens.IsScreenVisible("ClockScreenView"));
        Assert.True(settings.IsActive);

        // The whole layer hides without touching a screen's own state or the stack.
        Screens.SetVisible(false);
        Assert.True(Screens.IsScreenVisible("SettingsScreenView"));
        Assert.Equal(1, Screens.GetVisibleViewsCount());
        Screens.SetVisible(true);
        Screens.CloseHighest();
        // The settings screen was the last entry and the call before closed it. This one meets an
        // empty stack and must leave the count at zero.
        Screens.CloseHighest();
        Assert.Equal(0, Screens.GetVisibleViewsCount());
        // The top bar appears twice: showing it again raises the event again, although it adds
        // nothing to the stack.
        Assert.Equal(["TopElementsView", "TopElementsView", "SettingsScreenView", "ClockScreenView"], shown);
    }

    /// <summary>
    /// Opening colour tags looked for in the label of a cost row, the first when the wallet covers
    /// the cost and the second when it does not.
    /// </summary>
    private const string Enough = "<color=#00BA00>";
    private const string NotEnough = "<color=#EB250E>";

    /// <summary>
    /// Builds a room the way a player does and returns it once its level is above zero. The room
    /// must not be built yet, the wallet must cover its costs, and no stacking screen may be open,
    /// since the stack is expected to be empty after the press.
    /// </summary>
    private IRoom BuildThroughScreen(string roomId)
    {
        var room = _run.Resolve<IRoomRegistry>().GetRoom(roomId)!;
        Selection.Select(roomId);
        var build = Screens.Get<BuildScreenView>();
        Assert.True(build.IsActive);
        var shown = build.ResourceUpgradeList.Where(r => r.GameObject.ActiveSelf).ToList();
        Assert.NotEmpty(shown);
        Assert.All(shown, r => Assert.False(string.IsNullOrEmpty(r.Label!.Content)));
        Assert.True(build.BuildButton!.IsInteractable(), roomId + " cannot be built: " + (room.CanUpgrade(out var why) ? string.Empty : why));

        Click(build.BuildButton!);
        Assert.True(!build.IsActive, $"selected {Selection.SelectedRoomId.Value} stack {Screens.GetVisibleViewsCount()} state {room.RoomData.RoomState} alpha {build.Group.Alpha}");
        Assert.Equal(0, Screens.GetVisibleViewsCount());
        // Moves the wall clock on by 86,400 seconds, past the end of the build. The level rises
        // only as the host runs frames, so the wait below is still needed.
        _wallClock.UnixNow += 24 * 3600;
        Assert.True(_run.Host.RunUntil(() => room.CurrentLevel > 0, 600, 0.1), roomId + " was not built");
        return room;
    }

    [Fact]
    public void The_clock_in_the_top_bar_opens_the_clock_screen()
    {
        _run.Start();
        // Get makes the top bar if need be and does not show it; the press goes straight to the
        // button.
        var clock = _run.Resolve<IScreenService>().Get<TopElementsView>().ClockButton!;

        Click(clock.Button!);

        Assert.True(Screens.IsScreenVisible("ClockScreenView"));
    }

    [Fact]
    public void The_clock_screen_shows_the_time_as_text_a_hand_from_the_hub_to_its_tip_and_the_picture_beside_the_dial()
    {
        _run.Start();
        var view = Screens.Get<Outpost.Game.UI.Clock.ClockScreenView>();
        Screens.Show(view);
        _run.Step(2);
        var time = _run.Resolve<Outpost.Game.Gameplay.Clock.ITimeModel>();
        Assert.Equal(Outpost.Game.UI.Clock.ClockTexts.Of(time.CurrentTimeInSeconds), view.TimeText!.Content);

        // The hand's body lies on the line from the hub to its tip, in order, so it reads as one hand.
        var tip = view.Arrow!.AnchoredPosition;
        // Positions are measured from the hub, so the length of the tip's position is the length
        // of the hand.
        Assert.Equal(view.ArrowRadius, tip.Length(), 2);
        Assert.True(view.HandSegments.Count >= 8);
        var reach = 0f;
        foreach (var segment in view.HandSegments)
        {
            var at = segment.AnchoredPosition;
            // The cross product of two vectors is zero when they lie on one line. With the tip at
            // (0, 100), a segment at (0, 40) gives 0, while one at (3, 40) gives 300 and fails.
            Assert.Equal(0f, (at.X * tip.Y) - (at.Y * tip.X), 1);
            // The lower bound is the distance of the segment before, so the segments have to run
            // outward in list order and none may pass the tip.
            Assert.InRange(at.Length(), reach, tip.Length());
            reach = at.Length();
        }

        // The sweep of the day stays inside the dial; the time-of-day picture and the text stand beside it.
        var dial = view.ClokFillImage!.Rect.CanvasRect;
        foreach (var name in new[] { "TimeOfDay", "Time" })
        {
            var other = view.GameObject.GetComponentsInChildren<Engine.UI.RectTransform>().Single(r => r.GameObject.Name == name).CanvasRect;
            // Standing beside the dial is judged by X alone, and touching edges pass. For a dial
            // from 100 to 300, the other part must start at 300 or later, or end at 100 or
            // earlier.
            Assert.True(other.X >= dial.X + dial.Width || other.X + other.Width <= dial.X, name + " overlaps the dial");
        }
    }

    /// <summary>
    /// Hands the event directly to the button without a raycast, so position and covering screens
    /// play no part, and whether the press counts is up to the button. Other test classes press
    /// their buttons through it as well.
    /// </summary>
    internal static void Click(Button button) => button.OnPointerClick(new PointerEventData());
}
