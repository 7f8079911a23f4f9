/*
 * Plays the room-stat screen against a running game: tests change managers, heat, wallet or
 * sub-facility tiers through the game's services and read the result from the widgets. A test
 * starts the run and builds its rooms first, then selects a room, because the screen shows what
 * the selection service holds. Most tests use the screen's own widgets; Widget builds a lone one
 * where a test needs its own setup. The upgrade tab's row starts a step that runs on the clock
 * until FinishUpgrades or InstantComplete ends it, while the furnishing rows in
 * SubFacilityUpgradeWidgets reach the next tier with the press itself.
 */
using System.Globalization;
using Outpost.Engine.Injection;
using Outpost.Engine.Logging;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Events;
using Outpost.Game.Gameplay.Heating;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Rooms;
using Outpost.Game.Rooms.LivingQuarters;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.SubFacilities;
using Outpost.Game.Rooms.Village;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.UI.Events;
using Outpost.Game.UI.RoomScreens;
using Outpost.Game.UI.Screens;
using Outpost.Game.UI.Stats;
using Outpost.Game.UI.Upgrades;
using Outpost.Game.Workers.Managers;
using Outpost.Game.World.Village;

namespace Outpost.Game.Tests.UI.Stats;

/// <summary>The room-stat screen's manager row, stats panels and the upgrade tab's sub-facility row, on the real game.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class RoomStatWidgetsPlayTests : IDisposable
{
    private const string Sawmill = "chainsaw_room";
    private readonly GameplayRun _run = new();

    /// <summary>
    /// Expected texts such as "Output x2.00" are written with a decimal point, so the culture is
    /// pinned before each test; a culture with a decimal comma could fail them.
    /// </summary>
    public RoomStatWidgetsPlayTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public void Dispose() => _run.Dispose();

    private IRoomSelectionService Selection => _run.Resolve<IRoomSelectionService>();

    /// <summary>
    /// Resolved again on each use, so it must not be read before the run has been started.
    /// </summary>
    private RoomStatScreenView Screen => _run.Resolve<IScreenService>().Get<RoomStatScreenView>();

    private IRoom Kitchen => _run.Resolve<IRoomRegistry>().GetRoom(RoomConstants.KITCHEN_ROOM_ID)!;

    [Fact]
    public void The_manager_row_shows_the_locked_look_until_the_manager_is_hired_then_follows_its_tier()
    {
        StartWithKitchen();
        Selection.Select(RoomConstants.KITCHEN_ROOM_ID);
        var manager = Screen.ManagerStat!;
        Assert.True(manager.GameObject.ActiveInHierarchy);
        Assert.All(manager.LockVisual, o => Assert.True(o.ActiveSelf));
        Assert.All(manager.UnlockVisual, o => Assert.False(o.ActiveSelf));
        Assert.Equal((string.Empty, string.Empty), (manager.CurrentLevel!.Content, manager.CurrentModifier!.Content));
        // The locked picture is already loaded while its object is off: the sprite key is set
        // before the hire, and only the active flags tell the two looks apart.
        Assert.Equal(("icon/manager_chef", true, false), (manager.LockImage!.SpriteKey, manager.LockImage.GameObject.ActiveSelf, manager.UnlockImage!.GameObject.ActiveSelf));

        // Hiring while the screen is open: a new manager stands at tier 2 and doubles the output.
        var managers = _run.Resolve<IManagerService>();
        managers.OpenManager(RoomConstants.KITCHEN_ROOM_ID);
        Assert.All(manager.LockVisual, o => Assert.False(o.ActiveSelf));
        Assert.All(manager.UnlockVisual, o => Assert.True(o.ActiveSelf));
        Assert.Equal(("2", "Output x2.00"), (manager.CurrentLevel.Content, manager.CurrentModifier.Content));
        Assert.True(manager.UnlockImage.GameObject.ActiveSelf);

        // Adds three tiers to the tier 2 a new manager starts with, giving 5. The multiplier text
        // follows to x5.00 and the picture changes to the veteran one.
        managers.LevelUp(RoomConstants.KITCHEN_ROOM_ID, 3);
        Assert.Equal(("5", "Output x5.00", "icon/manager_chef_veteran"), (manager.CurrentLevel.Content, manager.CurrentModifier.Content, manager.UnlockImage.SpriteKey));
    }

    [Fact]
    public void Only_the_last_picture_load_lands_and_disabling_drops_the_one_in_flight()
    {
        StartWithKitchen();
        Selection.Select(RoomConstants.KITCHEN_ROOM_ID);
        // Activating the widget binds it to the selected room and starts the first picture load.
        // The Refresh below starts a second while the first is still open, which sets up the race.
        var manager = Widget<DeferredPictures>(m =>
        {
            m.LockImage = Outpost.Game.UI.Kit.UiKit.Icon(Outpost.Engine.UI.RectTransform.Create(m.GameObject, "Lock"), null, Outpost.Game.UI.Palette.Text);
            m.UnlockImage = Outpost.Game.UI.Kit.UiKit.Icon(Outpost.Engine.UI.RectTransform.Create(m.GameObject, "Unlock"), null, Outpost.Game.UI.Palette.Text);
        });
        Assert.Same(Kitchen, manager.Room);
        manager.Refresh(Kitchen);
        Assert.Equal(2, manager.Loads.Count);

        // The outdated load finishes first and must leave the image empty. TrySetResult runs the
        // waiting continuation inline, so the assertion right after it already sees the outcome.
        manager.Loads[0].TrySetResult("icon/first");
        Assert.Null(manager.LockImage!.SpriteKey);
        manager.Loads[1].TrySetResult("icon/second");
        Assert.Equal("icon/second", manager.LockImage.SpriteKey);
        Assert.False(manager.UnlockImage!.GameObject.ActiveSelf, "no manager is hired");

        // Starts the third load, Loads[2], and then deactivates the widget with it still open. The
        // room is let go, and the late result must not replace the second picture.
        manager.Refresh(Kitchen);
        manager.GameObject.SetActive(false);
        Assert.Null(manager.Room);
        manager.Loads[2].TrySetResult("icon/late");
        Assert.Equal("icon/second", manager.LockImage.SpriteKey);
    }

    [Fact]
    public void A_living_room_shows_its_beds_as_icons_and_no_manager_row()
    {
        StartWithKitchen();
        // Takes a living room that has been built, since one at level 0 would not do for the bed
        // count checked below.
        var living = _run.Resolve<IVillage>().Rooms.OfType<LivingRoom>().First(r => r.CurrentLevel > 0);
        Selection.Select(living.InstanceId);

        Assert.False(Screen.ManagerStat!.GameObject.ActiveSelf);
        // Several stats can share one panel, so panels are made distinct before Single demands
        // that exactly one of them is showing.
        var beds = Screen.Stats.Select(s => s.Panel).Distinct().Single(p => p.ActiveSelf).GetComponentInChildren<WorkerStatStatUiElement>()!;
        var allowed = living.Stats.First(s => s.StatId == "workers_amount").Value.Value;
        Assert.True(allowed >= 1f);
        // The expected count comes from the widget's own ShownIcons, so this checks that the stat
        // reaches the icons. The rounding and the cap are checked in StatWidgetTextTests.
        Assert.Equal(WorkerStatStatUiElement.ShownIcons(allowed, beds.Workers.Count), beds.Workers.Count(o => o.ActiveSelf));
        Assert.Equal("Beds", beds.Description!.Content);
    }

    [Fact]
    public void The_kitchen_output_shows_its_resource_and_follows_the_stat_while_the_screen_is_open()
    {
        StartWithKitchen();
        Selection.Select(RoomConstants.KITCHEN_ROOM_ID);
        var output = Screen.WorkValueStats.Single(o => o.GameObject.ActiveInHierarchy);
        var stat = Kitchen.Stats.First(s => s.StatId == "work_value");
        Assert.Equal("icon/soup", output.IconImage!.SpriteKey);
        Assert.Equal(TextFormatterText(stat.Value.Value), output.ValueText!.Content);

        _run.Resolve<IManagerService>().OpenManager(RoomConstants.KITCHEN_ROOM_ID);
        // Proves that the hire really moved the stat. Without a change, a label that never
        // refreshed would still pass the comparison below.
        Assert.True(stat.Value.Value > 3f, "the manager raised the output");
        Assert.Equal(TextFormatterText(stat.Value.Value), output.ValueText.Content);
    }

    [Fact]
    public void The_heat_scaled_stat_follows_the_heat_level_and_stops_when_disabled()
    {
        StartWithKitchen();
        Selection.Select(RoomConstants.KITCHEN_ROOM_ID);
        var heat = _run.Resolve<IHeatService>();
        // Heating is switched off before the widget exists, so its first text must already be the
        // product with a heat level of zero, "0.00".
        heat.SetHeatingMode(HeatingMode.Off);
        var element = Widget<HeatValueStatUIElement>(e => e.TargetStat = new ShownStat("work_value", "Output", "icon/work_value", Outpost.Game.Gameplay.Stats.StatType.Production));
        // This is the room's unscaled output. The widget multiplies it by the heat level itself,
        // which is why the expected text below is built from both numbers.
        var value = Kitchen.Stats.First(s => s.StatId == "work_value").Value.Value;
        Assert.Equal("0.00", element.ValueText!.Content);

        heat.SetHeatingMode(HeatingMode.Base);
        Assert.Equal((heat.HeatLevel.Value * value).ToString("F", CultureInfo.InvariantCulture), element.ValueText.Content);
        // Guards the line above: if heat or output were zero, both sides would read "0.00" and a
        // widget that ignored the heat change would pass.
        Assert.NotEqual("0.00", element.ValueText.Content);

        element.GameObject.SetActive(false);
        // Turning the heat off would bring the text back to "0.00" if the disabled widget still
        // listened, so a text that stays non-zero shows it has stopped.
        heat.SetHeatingMode(HeatingMode.Off);
        Assert.NotEqual("0.00", element.ValueText.Content);
    }

    [Fact]
    public void The_sub_facility_row_of_the_upgrade_tab_starts_one_step_and_waits_for_it_before_it_unlocks_again()
    {
        StartWithKitchen();
        Selection.Select(RoomConstants.KITCHEN_ROOM_ID);
        Screen.OnUpgradeToggle();
        var row = Screen.UpgradeTab!.SubFacilityRows.Single();
        Assert.Equal("Level 0 <color=#" + SubFacilityRowParts.NameColor + ">Table</color>", row.Name!.Content);
        Assert.Equal("+2.00", row.EstimatedStatChange!.Content);
        // Tables raise the hunger a meal restores: the gain shows that resource's icon.
        Assert.True(row.ResourceImage!.GameObject.ActiveSelf);
        Assert.Equal(_run.Resolve<Outpost.Game.Gameplay.Resources.IResourceConfig>().GetResource("Hunger")!.Icon, row.ResourceImage.SpriteKey);
        var cost = row.ResourceUpgradeUI!;
        Assert.Contains("<color=#00BA00>", cost.Label!.Content, StringComparison.Ordinal);

        var wallet = _run.Resolve<IWallet>();
        var clicks = 0;
        // Subscribed before the first press, and counts only clicks of the upgrade kind, so both
        // presses below are included.
        _run.Resolve<IEventService>().Subscribe<ButtonClickEvent>(e => clicks += e.Type == EventType.Upgrade ? 1 : 0);
        var wood = wallet.GetResourceState("wood").Value;
        var firstCost = cost.Label.Content;
        ScreensPlayTests.Click(cost.UnlockButton!);
        Assert.True(row.IsProcessing);
        Assert.Equal(wood - 15, wallet.GetResourceState("wood").Value);
        Assert.True(cost.LockButton!.GameObject.ActiveSelf);

        // A second press while the step runs spends nothing.
        cost.UnlockClick();
        Assert.Equal(wood - 15, wallet.GetResourceState("wood").Value);
        // The refused press still raises its click event: two clicks are counted although wood was
        // taken once.
        Assert.Equal(2, clicks);

        _run.FinishUpgrades();
        Assert.False(row.IsProcessing, "the row saw the step end");
        Assert.True(row.Pending.IsCompletedSuccessfully);
        Assert.StartsWith("Level 1 ", row.Name.Content, StringComparison.Ordinal);
        Assert.NotEqual(firstCost, cost.Label.Content);
        Assert.True(cost.UnlockButton!.GameObject.ActiveSelf, "the next step is affordable and unlocked again");
    }

    /// <summary>
    /// The four cases cross how the step ends (skipped, or run out on the clock) with whether the
    /// tab is open at that moment.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void The_sub_facility_row_waits_through_a_reapplied_tier_and_shows_the_new_step_however_the_step_ends(bool skipped, bool tabClosed)
    {
        StartWithKitchen();
        Selection.Select(RoomConstants.KITCHEN_ROOM_ID);
        Screen.OnUpgradeToggle();
        var tab = Screen.UpgradeTab!;
        var row = tab.SubFacilityRows.Single();
        var cost = row.ResourceUpgradeUI!;
        var groups = _run.Resolve<ISubFacilityUpgradeService>();
        // Looked up before the click, while this step is still the group's next one. Its identity
        // is what the upgrade service is later asked about and told to complete.
        Assert.True(groups.TryGetNextUpgradeInfo(Kitchen, 0, out var group, out var target, out _));
        var step = SubFacilityGroupUpgradable.IdentityOf(group!, target!);
        ScreensPlayTests.Click(cost.UnlockButton!);
        Assert.True(_run.Resolve<IUpgradeService>().TryGetActiveUpgrade(step, out _), "the step runs on the clock");

        // The room applying its tiers again reports the group changed, but the step still runs.
        groups.Update(Kitchen);
        _run.Step(2);
        Assert.True(row.IsProcessing);
        Assert.True(cost.LockButton!.GameObject.ActiveSelf);
        Assert.StartsWith("Level 0 ", row.Name!.Content, StringComparison.Ordinal);

        if (tabClosed)
        {
            // Closes the tab while the step is running, so the row has to finish its wait without
            // being on show.
            tab.InstantClose();
        }

        // A skip ends the step outside any frame; the row needs no frame to follow it.
        if (skipped)
        {
            _run.Resolve<IUpgradeService>().InstantComplete(step);
        }
        else
        {
            _run.FinishUpgrades();
        }

        Assert.False(row.IsProcessing);
        Assert.True(row.Pending.IsCompletedSuccessfully);
        if (tabClosed)
        {
            // Reopening must show the new level and an unlocked button, not the texts the row had
            // when the tab was closed.
            Screen.OnUpgradeToggle();
            Assert.True(row.GameObject.ActiveInHierarchy);
        }

        Assert.StartsWith("Level 1 ", row.Name.Content, StringComparison.Ordinal);
        Assert.True(cost.UnlockButton!.GameObject.ActiveSelf, "the next step is affordable and unlocked again");
    }

    [Fact]
    public void A_sub_facility_rows_cost_follows_the_wallet_and_after_a_purchase_shows_the_next_steps_cost()
    {
        StartWithKitchen();
        Selection.Select(RoomConstants.KITCHEN_ROOM_ID);
        var row = Screen.SubFacilityUpgradeWidgets[0];
        var wallet = _run.Resolve<IWallet>();
        var service = _run.Resolve<ISubFacilityUpgradeService>();
        // The step the button starts is the group's next one, priced by the group tier it reaches.
        int NextCost()
        {
            // The group is fetched on each call, so the price follows the current tier: at group
            // tier 0 it reads the config of tier 1, and after one purchase that of tier 2.
            var group = service.GetGroups(Kitchen)[0];
            return group.Config.GetUpgradeConfig(group.GroupTier + 1)!.UpgradeCosts[0].Amount;
        }

        var cost = NextCost();
        var shown = new List<(string Text, bool CanBuy)>();
        // The amounts go up and come back down, so the button has to lock again as well as unlock.
        // Holding exactly the cost counts as enough; one less does not.
        foreach (var wood in new[] { 0, cost, 5000, cost - 1 })
        {
            wallet.SetResourceState("wood", wood);
            shown.Add((row.CurrentResourceAmountLabel!.Content, row.ActiveUpgradeButton!.GameObject.ActiveSelf));
        }

        // The room-stat screen's formats read have/need: what the wallet holds, in colour, then the required amount.
        Assert.Equal(
            [
                ($"<color=\"red\">0</color>/{cost}", false),
                ($"<color=\"green\">{cost}</color>/{cost}", true),
                ($"<color=\"green\">5k</color>/{cost}", true),
                ($"<color=\"red\">{cost - 1}</color>/{cost}", false),
            ],
            shown);

        wallet.SetResourceState("wood", 5000);
        ScreensPlayTests.Click(row.ActiveUpgradeButton!);
        // Asked again after the press, when the group has moved up a tier. FinishUpgrades is not
        // needed first, unlike with the upgrade tab's row.
        var next = NextCost();
        Assert.Equal(5000 - cost, wallet.GetResourceState("wood").Value);
        Assert.StartsWith("Lvl. 1 ", row.LevelNameLabel!.Content, StringComparison.Ordinal);
        Assert.Equal($"<color=\"green\">{Outpost.Game.UI.Formatting.TextFormatter.FormatFloat(5000 - cost)}</color>/{next}", row.CurrentResourceAmountLabel!.Content);

        wallet.SetResourceState("wood", 0);
        Assert.Equal($"<color=\"red\">0</color>/{next}", row.CurrentResourceAmountLabel.Content);
        Assert.False(row.ActiveUpgradeButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_wallet_change_that_leaves_a_rows_buttons_as_they_were_lays_out_only_its_amount()
    {
        StartWithKitchen();
        Selection.Select(RoomConstants.KITCHEN_ROOM_ID);
        var row = Screen.SubFacilityUpgradeWidgets[0];
        var wallet = _run.Resolve<IWallet>();
        wallet.SetResourceState("wood", 0);
        // Lets the work left over from opening the screen settle, so that the pass count taken
        // below belongs to a canvas at rest.
        _run.Step(2);
        var canvas = row.CurrentResourceAmountLabel!.Rect.Canvas!;
        canvas.EnsureLayout();
        var passes = canvas.LayoutPasses;

        // Going from 0 to 1 wood is still short of the cost, so the amount text changes while the
        // same button stays showing.
        wallet.SetResourceState("wood", 1);
        canvas.EnsureLayout();

        Assert.StartsWith("<color=\"red\">1</color>/", row.CurrentResourceAmountLabel.Content, StringComparison.Ordinal);
        // The parsed text must be renewed too, even though no layout pass runs. Its first visible
        // character is the new amount, without the colour tag.
        Assert.Equal("1", row.CurrentResourceAmountLabel.Parsed.Plain[..1]);
        Assert.False(row.ActiveUpgradeButton!.GameObject.ActiveSelf);
        Assert.True(row.InactiveUpgradeButton!.GameObject.ActiveSelf);
        // An equal count shows that the new amount was taken in without another layout pass over
        // the canvas.
        Assert.Equal(passes, canvas.LayoutPasses);
    }

    [Fact]
    public void A_sub_facility_row_held_by_the_rooms_tier_says_why_and_a_finished_group_reads_max()
    {
        StartWithKitchen();
        var groups = _run.Resolve<Outpost.Game.Rooms.SubFacilities.ISubFacilityUpgradeService>();
        // Each of the three tables stands at 1, which adds up to group tier 3. The next step is
        // then held back by the room's own tier, so the row shows its requirement in place of the
        // gain.
        groups.RestoreGroup(Kitchen, "tables", new Dictionary<string, int> { ["tables_1"] = 1, ["tables_2"] = 1, ["tables_3"] = 1 }, 3);
        Selection.Select(RoomConstants.KITCHEN_ROOM_ID);
        Screen.OnUpgradeToggle();
        var row = Screen.UpgradeTab!.SubFacilityRows.Single();

        Assert.True(row.RequirementBlock!.ActiveSelf);
        Assert.False(row.StatBlock!.ActiveSelf);
        Assert.False(string.IsNullOrEmpty(row.RequierementText!.Content));
        Assert.StartsWith("Level 3 ", row.Name!.Content, StringComparison.Ordinal);
        // The bar is not the share of all steps done: at tier 3 of 9 that would be a third, yet
        // the fill is 0 here and reaches 1 when the group is finished.
        Assert.Equal(0f, row.Slider!.FillAmount);
        Assert.True(row.ResourceUpgradeUI!.LockButton!.GameObject.ActiveSelf);
        Assert.False(row.ResourceUpgradeUI.UnlockButton!.GameObject.ActiveSelf);

        // Three tables at 3 make group tier 9, the last one. UpdateView is then called so that the
        // row reads the restored group before it is checked.
        groups.RestoreGroup(Kitchen, "tables", new Dictionary<string, int> { ["tables_1"] = 3, ["tables_2"] = 3, ["tables_3"] = 3 }, 9);
        row.UpdateView();
        Assert.Equal((SubFacilityUpgradeUI.MaxText, 1f, false), (row.Name.Content, row.Slider.FillAmount, row.RequirementBlock.ActiveSelf));
    }

    [Fact]
    public void The_sub_facility_row_follows_the_wallet_only_while_the_tab_is_out()
    {
        StartWithKitchen();
        Selection.Select(RoomConstants.KITCHEN_ROOM_ID);
        var tab = Screen.UpgradeTab!;
        var row = tab.SubFacilityRows.Single();
        var cost = row.ResourceUpgradeUI!;
        Assert.False(row.GameObject.ActiveSelf);

        Screen.OnUpgradeToggle();
        var wallet = _run.Resolve<IWallet>();
        var open = cost.Label!.Content;
        wallet.Add("wood", 1000);
        // The label carries the amount held, so another 1000 wood has to change its text while the
        // tab is open.
        Assert.NotEqual(open, cost.Label.Content);

        tab.InstantClose();
        var closed = cost.Label.Content;
        wallet.Add("wood", 1000);
        Assert.Equal(closed, cost.Label.Content);
        // Closing also lets go of the cost being displayed, while the last text stays on the
        // label. The wallet change above therefore had nothing to refresh.
        Assert.Null(cost.Displayable);
    }

    [Fact]
    public void A_furnishing_rows_cost_is_the_step_its_button_starts_and_the_row_the_upgrade_tab_and_the_wallet_agree_over_the_steps()
    {
        _run.Start();
        _run.Build(Sawmill);
        Selection.Select(Sawmill);
        var room = _run.Resolve<IRoomRegistry>().GetRoom(Sawmill)!;
        var group = _run.Resolve<ISubFacilityUpgradeService>().GetGroups(room)[0];
        var row = Screen.SubFacilityUpgradeWidgets[0];
        var wallet = _run.Resolve<IWallet>();

        // Each step's cost as the plan prices it, what the row and the upgrade tab's row ask, and what a press takes,
        // with exactly the row's amount in the wallet.
        var seen = new List<(int Step, int Priced, int Row, int Tab, bool CanBuy, int Charged)>();
        for (var step = 1; step <= 3; step++)
        {
            var priced = group.Config.GetUpgradeConfig(step)!.UpgradeCosts[0].Amount;
            // Read from the text on show, not from the config, so a row that asks for the wrong
            // step's price is caught.
            var asked = Need(row.CurrentResourceAmountLabel!.Content);
            Screen.OnUpgradeToggle();
            var tab = Need(Screen.UpgradeTab!.SubFacilityRows.Single().ResourceUpgradeUI!.Label!.Content);
            Screen.UpgradeTab.InstantClose();
            // With exactly the asked amount in the wallet, a real price above the shown one would
            // keep the button off, and one below it would leave wood over.
            wallet.SetResourceState("wood", asked);
            var canBuy = row.ActiveUpgradeButton!.GameObject.ActiveSelf;
            ScreensPlayTests.Click(row.ActiveUpgradeButton);
            // The charge is what the press removed from the wallet. The wallet was set to the
            // asked amount, so a correct press leaves zero and the charge equals the price.
            seen.Add((step, priced, asked, tab, canBuy, asked - wallet.GetResourceState("wood").Value));
            Assert.Equal(step, group.GroupTier);
        }

        // Priced stands in for the row's, the tab's and the charged amount, so all four must
        // agree. For a step priced at 15 the tuple has to be (step, 15, 15, 15, true, 15).
        Assert.All(seen, s => Assert.Equal((s.Step, s.Priced, s.Priced, s.Priced, true, s.Priced), s));
        // If two steps cost the same, a row showing the neighbouring step's price could pass
        // unnoticed, so the three prices must differ.
        Assert.True(seen.Select(s => s.Priced).Distinct().Count() == 3, "the steps are priced apart");
    }

    [Fact]
    public void A_furnishing_press_that_cannot_start_its_step_does_nothing_and_throws_nothing()
    {
        _run.Start();
        _run.Build(Sawmill);
        Selection.Select(Sawmill);
        var room = _run.Resolve<IRoomRegistry>().GetRoom(Sawmill)!;
        var group = _run.Resolve<ISubFacilityUpgradeService>().GetGroups(room)[0];
        var row = Screen.SubFacilityUpgradeWidgets[0];
        var wallet = _run.Resolve<IWallet>();
        // Opened after the room is set up and kept to the end, so the final check for warnings
        // covers both refused presses.
        using var capture = Log.Capture();

        // Short of the step's cost: the button is off, and a press that reaches the screen anyway changes nothing.
        var cost = group.Config.GetUpgradeConfig(1)!.UpgradeCosts[0].Amount;
        wallet.SetResourceState("wood", cost - 1);
        Assert.False(row.ActiveUpgradeButton!.GameObject.ActiveSelf);
        // Calls the screen's handler directly, since the active button is off and cannot be
        // pressed.
        Screen.OnSubFacilityUpgrade(row, EventArgs.Empty);
        Assert.Equal((0, cost - 1), (group.GroupTier, wallet.GetResourceState("wood").Value));

        // Held by the room's level: the fourth step waits for the sawmill's third level.
        _run.Resolve<ISubFacilityUpgradeService>().RestoreGroup(room, group.Config.SubFacilitiesId, new Dictionary<string, int> { ["saws_1"] = 1, ["saws_2"] = 1, ["saws_3"] = 1 }, 3);
        // Far more than enough wood, so only the room's level can be what refuses the fourth step.
        wallet.SetResourceState("wood", 100_000);
        Screen.OnSubFacilityUpgrade(row, EventArgs.Empty);
        Assert.Equal((3, 100_000), (group.GroupTier, wallet.GetResourceState("wood").Value));
        Assert.DoesNotContain(capture.Entries, e => e.Level >= LogLevel.Warning);
    }

    // The required amount of a have/need cost text: the number after the last slash.
    private static int Need(string costText) => int.Parse(costText[(costText.LastIndexOf('/') + 1)..].Trim(), CultureInfo.InvariantCulture);

    /// <summary>
    /// Holds each picture load open until the test completes it, so the test decides the order in
    /// which loads finish. The token is not observed, so a load that is no longer wanted can still
    /// deliver a result, and the widget itself has to drop it.
    /// </summary>
    private sealed class DeferredPictures : ManagerStatUiElement
    {
        public List<TaskCompletionSource<string?>> Loads { get; } = [];

        protected override async Task<string?> LoadPictureAsync(string spriteKey, CancellationToken token)
        {
            var load = new TaskCompletionSource<string?>();
            Loads.Add(load);
            return await load.Task.ConfigureAwait(true);
        }
    }

    /// <summary>
    /// Uses the game's own idle-number format for the expected text, so the output tests check
    /// which value is shown and not how it is written.
    /// </summary>
    private static string TextFormatterText(float value) => Outpost.Game.UI.Formatting.TextFormatter.FormatIdleNumber(value);

    private T Widget<T>(Action<T> setup)
        where T : Outpost.Engine.Scenes.Component, new()
    {
        var host = _run.Host.Scenes.CreateObject(typeof(T).Name);
        // The object stays inactive until the widget is wired and injected. Activating it last
        // means its enabling code finds the parts, the target stat and the services already in
        // place.
        host.SetActive(false);
        var widget = host.AddComponent<T>();
        if (widget is StatUIElement stat)
        {
            stat.ValueText = Outpost.Game.UI.Kit.UiKit.Label(Outpost.Engine.UI.RectTransform.Create(host, "Value"), 30f, Outpost.Game.UI.Palette.Text);
        }

        setup(widget);
        _run.Container.Inject(widget);
        host.SetActive(true);
        return widget;
    }

    /// <summary>
    /// Starts the run before anything is built, then builds the sawmill and staffs the kitchen.
    /// Tests call it first because the selection, the rooms and the screen's widgets depend on it.
    /// </summary>
    private void StartWithKitchen()
    {
        _run.Start();
        _run.Build("chainsaw_room");
        _run.StaffKitchen();
    }
}
