/*
 * Builds real room views from their templates and checks the rectangle in which a manager wanders.
 * One theory covers each room look at each view tier and tests the spawn point; the other feeds
 * scripted random numbers to a kitchen view and compares the resulting point with the rectangle's
 * centre and size.
 */
using System.Numerics;
using Outpost.Game.Gameplay.Randomization;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.World.Rooms;
using Outpost.Game.World.Templates;

namespace Outpost.Game.Tests.World.Rooms;

/// <summary>The idle area a room's manager wanders: where its points fall and where the manager starts.</summary>
public sealed class RoomIdleAreaTests : IDisposable
{
    private readonly SceneHost _scene = new();

    public void Dispose() => _scene.Dispose();

    public static TheoryData<string, int> EveryRoomView()
    {
        var rows = new TheoryData<string, int>();
        foreach (var look in RoomLooks.All)
        {
            foreach (var tier in RoomLooks.ViewTiers)
            {
                rows.Add(look.RoomId, tier);
            }
        }

        return rows;
    }

    // The area is a rectangle and every walk is a straight leg between two of its points, so a manager that starts
    // inside it never stands outside it, whatever it draws.
    [Theory]
    [MemberData(nameof(EveryRoomView))]
    public void Every_room_view_spawns_its_manager_inside_the_area_it_wanders(string roomId, int tier)
    {
        var view = Build(roomId, tier);

        Assert.True(IsInsideIdleArea(view, view.ManagerSpawnPoint!.Position), $"{view.ManagerSpawnPoint.Position} is outside the idle area of {roomId} at tier {tier}");
    }

    /// <summary>
    /// Each draw maps to a share of the side by subtracting 0.5: 0.25 gives -0.25, and 0.9999999
    /// gives 0.5 within the three decimals compared. Rows with unequal draws would expose swapped
    /// axes.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.0, -0.5f, -0.5f)]
    [InlineData(0.5, 0.5, 0f, 0f)]
    [InlineData(0.9999999, 0.0, 0.5f, -0.5f)]
    [InlineData(0.25, 0.9999999, -0.25f, 0.5f)]
    public void A_random_point_takes_x_then_z_from_the_scene_source_across_the_whole_area(double xDraw, double zDraw, float xShare, float zShare)
    {
        var view = Build("kitchen_room", 1, new Scripted(xDraw, zDraw));

        // Subtracting the area's centre leaves only the random offset, so the room's own position
        // drops out.
        var point = view.GetRandomPointInside() - (view.InsidePoint + view.IdleWanderOffset);

        Assert.Equal(xShare * view.IdleWanderWidth, point.X, 3);
        Assert.Equal(0f, point.Y);
        Assert.Equal(zShare * view.IdleWanderDepth, point.Z, 3);
    }

    /// <summary>
    /// Height is ignored; the edges count as inside, widened by the slack on each side.
    /// </summary>
    internal static bool IsInsideIdleArea(RoomVisual view, Vector3 point, float slack = 0.01f)
    {
        var offset = point - (view.InsidePoint + view.IdleWanderOffset);
        return MathF.Abs(offset.X) <= (view.IdleWanderWidth / 2f) + slack && MathF.Abs(offset.Z) <= (view.IdleWanderDepth / 2f) + slack;
    }

    private RoomVisual Build(string roomId, int tier, Random? draws = null)
    {
        var look = RoomLooks.All.Single(l => l.RoomId == roomId);
        // The room is placed away from the origin, so mixing up local and world coordinates would
        // show.
        var root = _scene.Host.Scenes.Templates.Instantiate(new RoomTemplate(look, tier), null, new Vector3(7f, 3.5f, 0f), Quaternion.Identity);
        var view = root.GetComponent<RoomVisual>()!;
        view.Construct(_scene.Host.Scenes.Templates, _scene.Composition, null, null, null, null, draws is null ? null : new RandomService(draws));
        return view;
    }

    // Draws the given numbers in turn, then starts over.
    private sealed class Scripted(params double[] draws) : Random
    {
        private int _next;

        /// <summary>
        /// A class derived from Random routes NextDouble through Sample, so this override scripts
        /// the draws. With two numbers, an odd number of extra draws before the point is taken
        /// would swap x and z.
        /// </summary>
        protected override double Sample() => draws[_next++ % draws.Length];
    }
}
