/*
 * Runs the whole main scene without a window and checks how rooms, slots, camera and heating meet
 * in it. Each test starts the run, steps a few frames, and only then resolves services and looks
 * at views. After a change it steps further frames, so that gradual effects can reach their end
 * before they are measured.
 */
using Outpost.Engine.Tweening;
using Outpost.Game.Gameplay.Heating;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.Village;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.World.Cameras;
using Outpost.Game.World.Freeze;
using Outpost.Game.World.Lighting;
using Outpost.Game.World.Rooms;
using Outpost.Game.World.Templates;
using Outpost.Game.World.Village;

namespace Outpost.Game.Tests.World.Village;

/// <summary>The program's main scene, headless, as far as the outpost's views go.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class OutpostViewsCompositionTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each gets its own run, disposed
    /// afterwards.
    /// </summary>
    private readonly GameplayRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Every_room_gets_a_view_in_its_slot_built_rooms_lit_and_locked_ones_behind_their_padlock()
    {
        _run.Start();
        _run.Step(3);
        var registry = _run.Resolve<IRoomVisualRegistry>();
        var village = _run.Resolve<IVillage>();
        var visual = _run.Resolve<VillageVisual>();

        foreach (var room in village.Rooms)
        {
            Assert.True(registry.TryGet(room.RoomData.RoomId, out var view), room.RoomData.RoomId);
            var slot = visual.Placeholders.Single(p => p.RoomId == room.RoomData.RoomId);
            Assert.Same(view, slot.RoomVisual);
            // Unlockable counts as locked here: such a room still shows the padlock and keeps its
            // container off.
            var locked = room.RoomData.RoomState is RoomState.Locked or RoomState.Unlockable;
            Assert.Equal(locked, slot.LockVisual!.IsLocked);
            Assert.Equal(!locked, slot.Container!.ActiveSelf);
        }

        var furnace = (RoomVisual)registry.GetByInstanceId("furnace")!;
        Assert.Equal(RoomTemplate.EmptyRoomLight, ((DayNightRootView)furnace.GetDayNightView()!).LightValue);
        Assert.True(visual.IsRoomSelectable("furnace"));
    }

    [Fact]
    public void Selecting_a_room_brings_the_camera_closer_and_deselecting_takes_it_back()
    {
        _run.Start();
        _run.Step(3);
        var camera = _run.Resolve<GameplayVirtualCamera>();
        // Taken before the selection as the yardstick for both checks: with a distance of 10,
        // selecting must bring it under 7, and deselecting must return it to 10 to three decimals.
        var far = camera.CurrentDistance;
        var selection = _run.Resolve<IRoomSelectionService>();

        selection.Select("furnace");
        _run.Step(60);
        Assert.True(camera.CurrentDistance < far * 0.7f, $"{camera.CurrentDistance} against {far}");
        Assert.True(((DayNightRootView)_run.Resolve<IRoomVisualRegistry>().GetByInstanceId("furnace")!.GetDayNightView()!).IsForced);

        selection.Deselect();
        _run.Step(60);
        Assert.Equal(far, camera.CurrentDistance, 3);
    }

    [Fact]
    public void A_built_room_fills_its_slots_with_its_sub_facilities_and_hides_the_ones_not_built_yet()
    {
        _run.Start();
        _run.Step(3);
        var room = _run.Resolve<IVillage>().Rooms.Single(r => r.RoomData.RoomId == "living_room_1");
        var view = (RoomVisual)_run.Resolve<IRoomVisualRegistry>().GetByInstanceId("living_room_1")!;

        Assert.Equal(3, view.SpawnedSubFacilities.Count);
        Assert.All(view.SpawnedSubFacilities, pair =>
        {
            // Built means a current tier above 0. A sub-facility at tier 0 still has its spawned
            // object, only switched off.
            var built = room.SubFacilities.Any(s => s.Data.SubFacilityId == pair.Key && s.Data.CurrentTier > 0);
            Assert.Equal(built, pair.Value.GameObject.ActiveSelf);
            // Each spawned object has exactly one work place, whose id joins the room's id and the
            // sub-facility's key, with an underscore between.
            Assert.Equal("living_room_1_" + pair.Key, Assert.Single(pair.Value.WorkPlaces).VisualId);
        });
        // Work places of hidden sub-facilities count too, so three spawned objects give three
        // whatever their tiers.
        Assert.Equal(3, view.AllWorkPlaceVisuals.Count);
    }

    [Fact]
    public void The_outpost_freezes_while_the_heating_is_off_and_thaws_when_it_comes_back()
    {
        _run.Start();
        TweenSystem.Install(_run.Host);
        _run.Step(3);
        var freezes = _run.Resolve<VillageVisual>().GameObject.GetComponentsInChildren<FreezeComponent>();
        Assert.NotEmpty(freezes);
        var heat = _run.Resolve<IHeatService>();
        heat.SetHeatMultipliers(1, 3);

        // Starts from a heated outpost, so the later 1 is a change seen by the test and not a
        // leftover of the scene's start.
        heat.SetHeatingMode(HeatingMode.Base);
        _run.Step(60);
        // The comparison is exact, so a freeze still under way after 60 steps fails the test.
        Assert.All(freezes, f => Assert.Equal(0f, f.FreezeAmount));

        heat.SetHeatingMode(HeatingMode.Off);
        _run.Step(60);
        Assert.All(freezes, f => Assert.Equal(1f, f.FreezeAmount));
    }
}
