/*
 * Presses cheat buttons and writes cheat fields in a running game, then checks the effect in the
 * wallet, the rooms, the feature flags and the ads behind them. A test starts a GameplayRun,
 * resolves the debug panel from it and reaches options by category and display name through the
 * Field and Button helpers. Where a change has to outlive the session, Start is called a second
 * time on the same run and the services are resolved again before they are read. The class shares
 * the process-wide test collection, so it does not run in parallel with the other classes in it.
 */
using Outpost.Engine.Logging;
using Outpost.Engine.UI.DebugOptions;
using Outpost.Game.Ads;
using Outpost.Game.DevTools.Cheats.CheatOptionsContainers;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.FeatureProgression;
using Outpost.Game.Rooms;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.SubFacilities;
using Outpost.Game.Rooms.Village;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.World.Village;

namespace Outpost.Game.Tests.DevTools.Cheats;

/// <summary>The cheat containers as a tester reaches them: through the debug panel of the running game.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class CheatOptionsOverTheGameTests
{
    [Fact]
    public void The_entry_point_hands_the_seven_containers_to_the_panel_in_order_and_the_publisher_options_follow()
    {
        using var run = new GameplayRun();
        run.Start();
        var panel = run.Resolve<DebugOptionsPanel>();

        Assert.True(panel.IsInitialized);
        // Nine names are expected: the seven containers first, then User Tag and Test Log from the
        // publisher. Assert.Equal compares sequences, so a changed order fails as well as a
        // missing name.
        Assert.Equal(["Wallet", "Room", "Dialogue", "Feature Progression", "Ads", "Remote Config", "Tasks", "User Tag", "Test Log"], panel.Categories.Select(c => c.Name));
        Assert.Equal(
            ["ResourceIndex", "ResourceId", "ResourceAmount", "MaxResource", "MaxAllResources"],
            panel.Categories[0].Options.Select(o => o.DisplayName));
        // The error check follows Open, so an option that fails while the panel opens is caught
        // too.
        panel.Open();
        Assert.DoesNotContain(panel.Categories.SelectMany(c => c.Options), o => o.HasError);
    }

    [Fact]
    public void The_wallet_at_max_is_saved_and_the_index_stays_in_range()
    {
        using var run = new GameplayRun();
        run.Start();
        var panel = run.Resolve<DebugOptionsPanel>();
        panel.Open();
        var index = Field(panel, "Wallet", "ResourceIndex");

        // An index out of range is accepted and clamped, not refused: writing -3 succeeds and
        // reads back as 0.
        Assert.True(index.Write(-3));
        Assert.Equal("0", index.Text);
        var firstId = Field(panel, "Wallet", "ResourceId").Text;
        Button(panel, "Wallet", "MaxResource").Press();
        Assert.Equal(WalletCheatOptionsContainer.MaxAmount.ToString(), Field(panel, "Wallet", "ResourceAmount").Text);
        Assert.Equal(WalletCheatOptionsContainer.MaxAmount, run.Resolve<IWallet>().GetResourceState(firstId).Value);

        Assert.True(index.Write(99));
        // The index counts just the resources that cheats may edit, so 99 is clamped to the last
        // of these, Count - 1, and not to the last resource of the whole config.
        var editable = run.Resolve<Outpost.Game.Gameplay.Resources.IResourceConfig>().GetResourceDefinitions().Where(r => r.CanEditFromCheats).ToList();
        Assert.Equal((editable.Count - 1).ToString(), index.Text);
        Assert.Equal(editable[^1].Id, Field(panel, "Wallet", "ResourceId").Text);
        Button(panel, "Wallet", "MaxAllResources").Press();

        // The second start must bring the amounts back from the save. The list of definitions from
        // before it serves only for its ids, while the wallet is resolved anew.
        run.Start();
        var wallet = run.Resolve<IWallet>();
        Assert.All(editable, r => Assert.Equal(WalletCheatOptionsContainer.MaxAmount, wallet.GetResourceState(r.Id).Value));
    }

    [Fact]
    public void A_room_tier_rises_by_one_stops_at_its_top_and_the_village_save_keeps_it()
    {
        using var run = new GameplayRun();
        run.Start();
        var panel = run.Resolve<DebugOptionsPanel>();
        panel.Open();
        var room = run.Resolve<IRoomRegistry>().GetRoom(RoomConstants.KITCHEN_ROOM_ID)!;
        var before = room.CurrentLevel;
        var selection = run.Resolve<IRoomSelectionService>();
        // With no room selected the field shows a placeholder, and the press below must leave the
        // kitchen's tier as it was.
        Assert.Equal(RoomCheatOptionsContainer.NoRoomSelected, Field(panel, "Room", "SelectedRoomId").Text);
        Button(panel, "Room", "IncreaseLevel").Press();
        Assert.Equal(before, room.CurrentLevel);

        selection.Select(room.IdentityId);
        // A frame runs between the selection and the read of the field.
        run.Step();
        Assert.Equal(room.IdentityId, Field(panel, "Room", "SelectedRoomId").Text);
        Button(panel, "Room", "IncreaseLevel").Press();
        Assert.Equal(before + 1, room.CurrentLevel);
        // The cheat raises the tier without leaving the room in an upgrade state and without
        // dropping the selection, so the button can be pressed again straight away.
        Assert.Equal(RoomState.Idle, room.RoomData.RoomState);
        Assert.Equal(room.IdentityId, selection.SelectedRoomId.Value);

        using var capture = Log.Capture();
        var max = room.RoomConfig!.MaxTier;
        // The start value is read once, and the loop makes two presses more than the top needs.
        // With a tier of 2 and a top of 5, i runs from 2 to 6: three presses reach the top, and
        // the last two must change nothing but log the warning.
        for (var i = room.CurrentLevel; i < max + 2; i++)
        {
            Button(panel, "Room", "IncreaseLevel").Press();
        }

        Assert.Equal(max, room.CurrentLevel);
        Assert.True(capture.Contains(LogLevel.Warning, "is already at its top tier"));
        run.Step();

        run.Start();
        // The room is fetched from the registry again, so the tier compared is the one the
        // restarted game loaded, not the one held by the old object.
        Assert.Equal(max, run.Resolve<IRoomRegistry>().GetRoom(RoomConstants.KITCHEN_ROOM_ID)!.CurrentLevel);
    }

    [Fact]
    public void Unlocking_all_rooms_brings_every_room_locked_ones_too_to_its_top_tier()
    {
        using var run = new GameplayRun();
        run.Start();
        var panel = run.Resolve<DebugOptionsPanel>();
        var rooms = run.Resolve<IVillage>().Rooms;
        // Tier 0 is a locked room. Without at least one of them here, the test would not show that
        // the cheat also raises locked rooms.
        Assert.Contains(rooms, r => r.CurrentLevel == 0);

        Button(panel, "Room", "UnlockAllRooms").Press();

        Assert.All(rooms, r => Assert.Equal(r.RoomConfig!.MaxTier, r.CurrentLevel));
        Assert.All(rooms, r => Assert.Equal(RoomState.Idle, r.RoomData.RoomState));
    }

    [Fact]
    public void A_sub_facility_group_takes_one_step_and_a_group_the_room_lacks_is_left_alone()
    {
        using var run = new GameplayRun();
        run.Start();
        var panel = run.Resolve<DebugOptionsPanel>();
        var subFacilities = run.Resolve<ISubFacilityUpgradeService>();
        Button(panel, "Room", "UnlockAllRooms").Press();
        var rooms = run.Resolve<IVillage>().Rooms;
        // A room with exactly one group serves both halves of the test: it has a primary group to
        // raise and no secondary one. First throws if the village has no such room.
        var withOne = rooms.First(r => subFacilities.GetGroups(r).Count == 1);
        var selection = run.Resolve<IRoomSelectionService>();
        selection.Select(withOne.IdentityId);
        run.Step();

        var group = subFacilities.GetGroups(withOne)[0];
        var steps = group.GroupTier;
        Button(panel, "Room", "IncreasePrimarySubFacility").Press();
        Assert.Equal(steps + 1, group.GroupTier);

        var secondary = Button(panel, "Room", "IncreaseSecondarySubFacility");
        secondary.Press();
        // Pressing for a missing group is a silent no-op: the button reports no error, and the one
        // existing group does not take the step instead.
        Assert.False(secondary.HasError);
        Assert.Equal(steps + 1, group.GroupTier);
    }

    [Fact]
    public void A_cleared_feature_flag_stays_cleared_after_a_restart()
    {
        using var run = new GameplayRun();
        run.Start();
        var panel = run.Resolve<DebugOptionsPanel>();
        panel.Open();
        // Index 3 has to land on noAds, so this test depends on the order in which the features
        // are listed.
        Assert.True(Field(panel, "Feature Progression", "SelectedFeatureIndex").Write(3));
        Assert.Equal("noAds", Field(panel, "Feature Progression", "SelectedFeatureId").Text);
        var state = Field(panel, "Feature Progression", "SelectedFeatureState");
        Assert.True(state.Write(true));
        Assert.Equal("True", state.Text);
        Assert.True(state.Write(false));
        Assert.Equal("False", state.Text);

        run.Start();
        Assert.False(run.Resolve<IFeatureProgressionService>().IsFeatureUnlocked("noAds"));
        // A cleared feature stays in the dictionary with its flag off. A key found there therefore
        // does not mean that the feature is unlocked; IsFeatureUnlocked gives that answer.
        Assert.True(run.Resolve<IFeatureProgressionService>().GetUnlockedFeatures().ContainsKey("noAds"));
    }

    [Fact]
    public void Skipping_ads_grants_a_rewarded_ad_at_once_and_the_interstitial_timer_reads_as_a_duration()
    {
        // SkipAds is switched off explicitly, so that the first request below is not granted by
        // the setting.
        using var run = new GameplayRun { Ads = new LocalAdsSettings { SkipAds = false } };
        run.Start();
        var panel = run.Resolve<DebugOptionsPanel>();
        panel.Open();
        // The value is minus one second, shown as minutes, a colon and seconds padded to two
        // digits behind the sign.
        Assert.Equal("0:-01", Field(panel, "Ads", "TimeToInterstitial").Text);
        var granted = new List<bool>();
        run.Resolve<IAdsService>().ShowRewardedVideoAd(granted.Add);

        Assert.True(Field(panel, "Ads", "SkipAds").Write(true));
        run.Resolve<IAdsService>().ShowRewardedVideoAd(granted.Add);
        Assert.True(Field(panel, "Ads", "SkipAds").Write(false));
        run.Resolve<IAdsService>().ShowRewardedVideoAd(granted.Add);
        // One list collects the three answers in order: refused, granted while skipping is on,
        // refused once it is off again. Its length also shows that each callback has run exactly
        // once by now.
        Assert.Equal([false, true, false], granted);
    }

    [Fact]
    public void The_remote_config_dump_writes_one_line_per_value()
    {
        using var run = new GameplayRun();
        // The remote value is set before Start, so that it is there when the game reads its
        // configuration.
        run.RemoteValues["rc_time_periods"] = "1";
        run.Start();
        var panel = run.Resolve<DebugOptionsPanel>();

        using var capture = Log.Capture();
        Button(panel, "Remote Config", "PrintCachedValues").Press();

        Assert.True(capture.Contains(LogLevel.Info, "[rc_time_periods] : 1"));
        // Dump lines begin with a bracket, which tells them from other captured messages. Eight is
        // a lower bound, so further values do not break the test.
        Assert.True(capture.Entries.Count(e => e.Message.StartsWith('[')) >= 8);
    }

    /// <summary>
    /// Single throws when a name is missing or occurs twice, and the cast throws when the option is
    /// a button, so a renamed option stops the test here.
    /// </summary>
    internal static DebugOptionField Field(DebugOptionsPanel panel, string category, string name) =>
        (DebugOptionField)panel.Categories.Single(c => c.Name == category).Options.Single(o => o.DisplayName == name);

    internal static DebugOptionButton Button(DebugOptionsPanel panel, string category, string name) =>
        (DebugOptionButton)panel.Categories.Single(c => c.Name == category).Options.Single(o => o.DisplayName == name);
}
