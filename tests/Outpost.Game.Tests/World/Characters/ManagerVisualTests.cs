/*
 * Runs the whole game scene and follows a manager's figure from its creation through idle walking,
 * an upgrade flash and its destruction. The tests start the run, step it a few frames so the scene
 * can come up, and then reach services through Resolve. The first test goes through the manager
 * service and finds the figure on the room's view; the other two take one straight from the view
 * factory, so no room steers it. Nothing moves between Step calls, so the step counts decide which
 * stage of a walk or flash is observed.
 */
using System.Numerics;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Engine.Tasks;
using Outpost.Engine.Tweening;
using Outpost.Game.Gameplay.Randomization;
using Outpost.Game.Rooms;
using Outpost.Game.Rooms.Configs;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.Village;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.Workers.Managers;
using Outpost.Game.World.Characters;
using Outpost.Game.Tests.World.Rooms;
using Outpost.Game.World.Rooms;

namespace Outpost.Game.Tests.World.Characters;

/// <summary>Manager figures in the program's main scene, headless, on the manual clock.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class ManagerVisualTests : IDisposable
{
    private readonly GameplayRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void An_opened_manager_gets_one_figure_at_its_spawn_point_that_wanders_inside_its_room()
    {
        _run.Start();
        _run.Step(3);
        _run.Build(RoomConstants.KITCHEN_ROOM_ID);
        _run.Step(3);
        var registry = _run.Resolve<IRoomVisualRegistry>();
        var room = _run.Resolve<IVillage>().Rooms.Single(r => r.RoomData.RoomId == RoomConstants.KITCHEN_ROOM_ID);
        var view = (RoomVisual)registry.GetByInstanceId(room.InstanceId)!;
        // No room may hold a figure yet, otherwise the one found after OpenManager would prove
        // nothing.
        Assert.All(_run.Resolve<IVillage>().Rooms, r => Assert.Null(((RoomVisual)registry.GetByInstanceId(r.InstanceId)!).SpawnedManager));

        var managers = _run.Resolve<IManagerService>();
        managers.OpenManager(room.InstanceId);
        _run.Step();
        var figure = Assert.IsType<ManagerVisual>(view.SpawnedManager);
        Assert.True(figure.GameObject.ActiveInHierarchy);
        // The single step since opening may already have moved the figure a little, hence a
        // tolerance instead of an exact match.
        Assert.True(Vector3.Distance(view.ManagerSpawnPoint!.Position, figure.Agent!.Position) < 0.05f, "the figure starts away from its spawn point");
        Assert.True(figure.Agent.IsOnNavMesh);

        // It may stand at its spawn point for a whole pause when its first point falls next to it, so that point
        // belongs to the area too.
        Assert.True(RoomIdleAreaTests.IsInsideIdleArea(view, figure.Agent.Position), $"{figure.Agent.Position} spawns outside the idle area");

        // Over a minute of play it walks, pauses and walks again, never leaving the room's idle area.
        var visited = new List<Vector3>();
        // Each pass steps 50 frames, counted as one second, and samples the position once, which
        // gives 60 samples.
        for (var second = 0; second < 60; second++)
        {
            _run.Step(50);
            var at = figure.Agent.Position;
            Assert.True(RoomIdleAreaTests.IsInsideIdleArea(view, at), $"{at} outside the room's idle area");
            visited.Add(at);
        }

        Assert.True(visited.Distinct().Count() > 3, "the figure never moved on");
        // Two equal samples in a row mean the figure stood still between them, which shows the
        // pause. The distinct count above shows the walking.
        Assert.Contains(visited.Zip(visited.Skip(1)), pair => pair.First == pair.Second);

        // Later updates keep the one figure.
        managers.LevelUp(room.InstanceId, 1);
        _run.Step();
        Assert.Same(figure, view.SpawnedManager);
    }

    [Fact]
    public void A_figure_off_the_floor_waits_and_retries_without_moving_and_stops_when_destroyed()
    {
        _run.Start();
        _run.Step(3);
        var figure = _run.Resolve<IManagerViewFactory>().Create("character/manager_chef");
        var nowhere = new Vector3(500f, 0f, 500f);
        // The warp puts the agent far from any floor, and the callback keeps offering a point one
        // unit away. An unchanged position therefore shows that the figure refuses to walk, not
        // that it lacks a goal.
        figure.Agent!.Warp(nowhere);
        figure.SetWanderingCallback(() => nowhere + Vector3.UnitX);
        figure.StartIdleWalk();

        _run.Step(150);
        Assert.False(figure.Agent.IsOnNavMesh);
        Assert.Equal(nowhere, figure.Agent.Position);
        Assert.False(figure.IdleWalk.IsCompleted);

        figure.GameObject.Destroy();
        _run.Step(60);
        // The walk has to end as a normal completion after the figure is gone; a cancelled or
        // faulted task would fail here. The steps before it give the waiting loop time to wake and
        // notice.
        Assert.True(figure.IdleWalk.IsCompletedSuccessfully);
    }

    [Fact]
    public void An_upgrade_flicker_flashes_the_scenes_flick_over_the_figure_one_at_a_time_and_gives_it_back_its_own_materials()
    {
        _run.Start();
        TweenSystem.Install(_run.Host);
        _run.Step(3);
        var figure = _run.Resolve<IManagerViewFactory>().Create("character/manager_chef");
        var renderer = figure.GetComponentInChildren<Renderer>(includeInactive: true)!;
        var own = renderer.SharedMaterials;
        var colour = renderer.DrawColor;

        figure.PlayUpgradeAnimation();
        _run.Step(5);
        // This second call comes while the first flash is still running. The material count must
        // then be the figure's own plus one, not plus two, so the flashes do not stack.
        figure.PlayUpgradeAnimation();
        Assert.Equal(own.Length + 1, renderer.MaterialCount);
        _run.Step(8);
        Assert.True(figure.IsFlickering);
        // The flash material is appended after the figure's own, so its index equals their count.
        var flash = renderer.GetSharedMaterial(own.Length);
        Assert.True(flash.IsOverlay && flash.GetFloat(ManagerVisual.Alpha) > 0.5f);
        // The flash lives in the added material alone, so the renderer's own colour stays as it
        // was even near the bright part.
        Assert.Equal(colour, renderer.DrawColor);

        _run.Step(20);
        Assert.False(figure.IsFlickering);
        Assert.Equal(own, renderer.SharedMaterials);

        // Without a flick material nothing visible happens.
        figure.Constructor(null);
        figure.PlayUpgradeAnimation();
        _run.Step(5);
        Assert.Equal(own, renderer.SharedMaterials);
    }
}
