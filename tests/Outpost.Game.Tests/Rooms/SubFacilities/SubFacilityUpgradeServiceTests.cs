/*
 * Checks the service that upgrades a room's sub-facilities in groups, each along a fixed plan of
 * steps. Creating a room through the fixture sets up its groups; StartUpgrade then starts the next
 * step of the plan through the fixture's upgrade service, and completing it raises the tiers in
 * the group and in the room together. Both sides are checked, since the group holds the progress
 * while the room holds the sub-facilities and stats. Saving and restoring follow the same path
 * with tiers taken from saved data.
 */
using Outpost.Game.Rooms.Configs;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.SubFacilities;
using Outpost.Game.Tests.Rooms.TestSupport;

namespace Outpost.Game.Tests.Rooms.SubFacilities;

public sealed class SubFacilityUpgradeServiceTests : IDisposable
{
    private readonly RoomsFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    private SubFacilityUpgradeService Service => _fixture.Groups;

    [Fact]
    public void A_new_room_gets_one_group_per_configuration_at_tier_zero()
    {
        var room = Workshop();

        var group = Assert.Single(Service.GetGroups(room));
        Assert.Equal(0, group.GroupTier);
        Assert.Equal([("stove", 0), ("lathe", 0)], group.CurrentTiers.Select(t => (t.Key, t.Value)));
        Assert.True(Service.Contains(room, 0, "lathe"));
        // The bench is a workplace of the room and not a sub-facility, so the group does not
        // contain it. The next line asks for a group index past the end, which is answered with
        // false and not an exception.
        Assert.False(Service.Contains(room, 0, "bench"));
        Assert.False(Service.Contains(room, 1, "lathe"));
        Assert.Empty(Service.GetGroups(new TestRoom()));
    }

    [Fact]
    public void Steps_follow_the_plan_apply_their_tier_and_the_group_modifiers_to_the_room_and_end_with_the_plan()
    {
        var room = Workshop();
        var group = Service.GetGroups(room)[0];
        var changes = new List<string>();
        room.OnSubFacilityChanged += s => changes.Add($"{s.Data.SubFacilityId} {s.Data.CurrentTier} at group tier {group.GroupTier}");

        // Steps of zero seconds finish within the call, so four can be started in a row. The plan
        // holds three: stove to 1, stove to 2, lathe to 1. The fourth call finds nothing left and
        // returns an empty id. ToList makes the calls run here, before the changes are compared.
        var ids = Enumerable.Range(0, 4).Select(_ => Service.StartUpgrade(room, 0, force: false)).ToList();

        Assert.Equal(["tools_stove", "tools_stove", "tools_lathe", string.Empty], ids);
        Assert.Equal(["stove 1 at group tier 1", "stove 2 at group tier 2", "lathe 1 at group tier 3"], changes);
        // 2 with the group's 50 % is 3, so the bonus is held once and not added for each of the
        // three steps.
        Assert.Equal(3f, room.Stats[0].Value.Value);
        Assert.Equal(1f, group.GetNormalizedUpgradeProgress());
        Assert.False(Service.CanUpgrade(room));
    }

    [Fact]
    public void A_refused_start_returns_no_id_even_when_forced()
    {
        var room = Workshop();
        _fixture.Upgrades.RefuseStarts = true;

        Assert.Equal(string.Empty, Service.StartUpgrade(room, 0, force: false));
        Assert.Equal(string.Empty, Service.StartUpgrade(room, 0, force: true));
        Assert.Equal(0, Service.GetGroups(room)[0].GroupTier);
        // The room has one group, so index 5 names none and gives the same empty id.
        Assert.Equal(string.Empty, Service.StartUpgrade(room, 5, force: true));
    }

    [Fact]
    public void A_step_running_when_the_game_closed_is_registered_again_on_restore_and_completes()
    {
        // With 60 seconds a step is still running when the data is saved, so the group tier saved
        // with it is still 0.
        var room = Workshop(groupSeconds: 60f);
        Assert.Equal("tools_stove", Service.StartUpgrade(room, 0, force: false));
        var saved = _fixture.Upgrades.GetSaveData();

        // A restart: fresh services, the running step loaded from the save before the village restores.
        using var restarted = new RoomsFixture();
        restarted.Upgrades.LoadData(saved);
        var again = restarted.CreateRoom(restarted.Content.AddWorkshop(groupSeconds: 60f).Load<FormulaRoomConfig>(TestRooms.Key), 1);
        // Restoring the group has to tie the loaded step to its completion again. Otherwise the
        // step would end without raising any tier.
        restarted.Groups.RestoreGroup(again, "tools", new Dictionary<string, int> { ["stove"] = 0, ["lathe"] = 0 }, 0);

        Assert.Contains("tools_stove", restarted.Upgrades.Registered.Keys);
        restarted.Upgrades.InstantComplete("tools_stove");
        Assert.Equal(1, restarted.Groups.GetGroups(again)[0].GetTier("stove"));
        Assert.Equal(1, again.SubFacilities[0].Data.CurrentTier);
    }

    /// <summary>
    /// A saved group tier of 0 beside raised sub-facilities is replaced by their sum, 2 + 3 = 5.
    /// The lathe keeps its 3 although the plan takes it only to 1, so saved tiers are not cut to
    /// the plan. A group id the room does not have is ignored.
    /// </summary>
    [Fact]
    public void A_restored_group_without_a_tier_counts_its_saved_tiers_and_is_saved_back_alike()
    {
        var room = Workshop();

        Service.RestoreGroup(room, "tools", new Dictionary<string, int> { ["stove"] = 2, ["lathe"] = 3 }, 0);
        Service.RestoreGroup(room, "unknown", new Dictionary<string, int> { ["stove"] = 1 }, 1);

        var save = Assert.Single(Service.GetGroupSaveData(room));
        Assert.Equal(("tools", 5), (save.GroupId, save.GroupTier));
        Assert.Equal([("stove", 2), ("lathe", 3)], save.SubFacilityTiers.Select(t => (t.SubFacilityId, t.Tier)));
        Assert.Equal(2, room.SubFacilities[0].Data.CurrentTier);
    }

    [Fact]
    public void Progress_runs_through_the_current_entry_and_an_empty_plan_is_an_error()
    {
        var room = Workshop();
        var group = Service.GetGroups(room)[0];
        Service.StartUpgrade(room, 0, force: false);
        // The stove is at 1 of the 2 tiers its entry asks for, so progress is a half. Measured
        // over the whole plan of three steps it would be a third.
        Assert.Equal(0.5f, group.GetNormalizedUpgradeProgress());

        _fixture.Content.Add("groups/empty", "FormulaSubFacilitiesConfig", new { SubFacilitiesId = "empty" });
        // A group with an empty plan can be built; only asking for its progress throws.
        var empty = new SubFacilitiesGroup(_fixture.Content.Load<FormulaSubFacilitiesConfig>("groups/empty"));
        var error = Assert.Throws<InvalidOperationException>(() => empty.GetNormalizedUpgradeProgress());
        Assert.Equal("Upgrade  not available", error.Message);
    }

    [Fact]
    public void After_a_room_upgrade_every_sub_facility_keeps_its_level_and_the_modifiers_reach_the_new_stats()
    {
        var room = Workshop();
        Service.StartUpgrade(room, 0, force: false);

        room.OnUpgradeCompleted(2);
        // Called after the room has moved to tier 2, so the group's modifiers are put on the new
        // base values.
        Service.Update(room);

        Assert.Equal(1, room.SubFacilities[0].Data.CurrentTier);
        // work_value 3 at tier 2, with the group's 50 %.
        Assert.Equal(4.5f, room.Stats[0].Value.Value);
        // The group tier counts finished steps of the plan, so a room upgrade leaves it at 1.
        Assert.Equal(1, Service.GetGroups(room)[0].GroupTier);
    }

    /// <summary>
    /// Creates a workshop at tier 1 with its group. At the default of zero seconds a step completes
    /// inside StartUpgrade; pass a longer time to keep one running.
    /// </summary>
    private Room Workshop(float groupSeconds = 0f) =>
        _fixture.CreateRoom(_fixture.Content.AddWorkshop(groupSeconds: groupSeconds).Load<FormulaRoomConfig>(TestRooms.Key), 1);
}
