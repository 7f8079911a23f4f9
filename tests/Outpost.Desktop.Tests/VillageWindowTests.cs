/*
 * Runs the demo outpost in a window and judges it by screenshot pixels in three stages: heated,
 * with one room selected, and with the heating off. World points are projected through the scene's
 * camera to find the pixels to read, so the checks follow the view as it changes. The stages
 * depend on their order, as the last compares its colours with a ratio kept from the first.
 */
using System.Numerics;
using Outpost.Desktop.Scenes;
using Outpost.Engine.Rendering;
using Outpost.Engine.Storage;
using Outpost.Game.World.Templates;
using RaylibColor = Raylib_cs.Color;

namespace Outpost.Desktop.Tests;

/// <summary>The outpost in a real window, checked by the pixels of its screenshots.</summary>
[Collection(ProgramCollection.Name)]
public sealed class VillageWindowTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [WindowFact]
    public void Built_rooms_glow_warm_locked_slots_are_ice_blue_a_selected_room_grows_and_the_cold_turns_the_outpost_blue()
    {
        using var session = GameSession.Start(new ProgramOptions { DataDir = _temp.Path }, new DataFolder(_temp.Path));
        session.LoadScene(VillageScene.DemoKey);
        Assert.True(session.Host.RunUntil(() => session.Host.Scenes.FindFirst<VillageDemo>() is { IsReady: true }, 60));
        var demo = session.Host.Scenes.FindFirst<VillageDemo>()!;
        session.Host.RunUntil(() => false, 40);
        var camera = session.Host.Scenes.FindFirst<Camera>()!;

        // A built room's back wall beside its lamp, and the ice of a locked slot beside its padlock.
        var livingWall = WallPoint(-1, 0);
        var lockedIce = VillageLayout.SlotPosition(1, 2) + new Vector3(0.9f, 1.9f, RoomGeometry.Depth - 0.4f);
        using (var heated = Screenshot.Capture(session.Host, "heated.png"))
        {
            // Indexing a screenshot with the camera and a world point reads the pixel where that
            // point appears.
            var wall = heated[camera, livingWall];
            Assert.True(wall.R > wall.B + 30 && wall.R > 90, $"The built room's wall is {Describe(wall)}, not warm.");
            var ice = heated[camera, lockedIce];
            Assert.True(ice.B > ice.R + 30 && Screenshot.Brightness(ice) > 110, $"The locked slot is {Describe(ice)}, not ice blue.");
            // Has to be taken before the heating is switched off, as it is the reference for the
            // frozen picture.
            _warm = AverageBlueOverRed(heated, camera);
        }

        // The room's width in pixels is the distance between its projected left and right edges.
        // The same world points are projected again after the selection, so a larger distance can
        // only come from a changed camera.
        var roomLeft = camera.WorldToScreenPoint(VillageLayout.SlotPosition(-1, 1) + new Vector3(-RoomGeometry.Width / 2f, 1f, 0f));
        var roomRight = camera.WorldToScreenPoint(VillageLayout.SlotPosition(-1, 1) + new Vector3(RoomGeometry.Width / 2f, 1f, 0f));
        demo.Select("chainsaw_room");
        // Gives the view time to reach the selected room before it is measured.
        session.Host.RunUntil(() => false, 75);
        var zoomedLeft = camera.WorldToScreenPoint(VillageLayout.SlotPosition(-1, 1) + new Vector3(-RoomGeometry.Width / 2f, 1f, 0f));
        var zoomedRight = camera.WorldToScreenPoint(VillageLayout.SlotPosition(-1, 1) + new Vector3(RoomGeometry.Width / 2f, 1f, 0f));
        using (var zoomed = Screenshot.Capture(session.Host, "selected.png"))
        {
            Assert.True(zoomedRight.X - zoomedLeft.X > 1.6f * (roomRight.X - roomLeft.X), $"The selected room spans {zoomedRight.X - zoomedLeft.X} px, against {roomRight.X - roomLeft.X} px before.");
            var centre = zoomed[(int)((zoomedLeft.X + zoomedRight.X) / 2f), (int)zoomedLeft.Y];
            Assert.True(centre.R > centre.B, $"The middle of the selected room is {Describe(centre)}.");
        }

        demo.Select(string.Empty);
        demo.SetHeating(false);
        session.Host.RunUntil(() => false, 75);
        using var frozen = Screenshot.Capture(session.Host, "frozen.png");
        var cold = AverageBlueOverRed(frozen, camera);
        // Compares ratios, not absolute colours: with a heated ratio of 0.6, the frozen one must
        // exceed 0.75.
        Assert.True(cold > _warm * 1.25f, $"Frozen blue/red {cold} against heated {_warm}.");
    }

    /// <summary>
    /// Blue over red in the heated outpost. xUnit makes a new instance for each test, so the value
    /// never carries over to another.
    /// </summary>
    private float _warm;

    /// <summary>
    /// A point on the left of the room's back wall, 72 % of the way up and 0.1 short of the full
    /// depth.
    /// </summary>
    private static Vector3 WallPoint(int column, int row) => VillageLayout.SlotPosition(column, row) + new Vector3(-1.2f, RoomGeometry.Height * 0.72f, RoomGeometry.Depth - 0.1f);

    /// <summary>Blue over red across the built rooms of the top two rows.</summary>
    private static float AverageBlueOverRed(Screenshot shot, Camera camera)
    {
        float blue = 0f, red = 0f;
        foreach (var (column, row) in new[] { (-1, 0), (0, 0), (-1, 1), (0, 1) })
        {
            // Steps of 0.35 give eight or nine samples per room, as float rounding decides whether
            // 1.4 itself is reached. Colours are summed over all rooms before dividing, so a
            // single dark pixel weighs little.
            for (var dx = -1.4f; dx <= 1.4f; dx += 0.35f)
            {
                var pixel = shot[camera, VillageLayout.SlotPosition(column, row) + new Vector3(dx, RoomGeometry.Height * 0.55f, RoomGeometry.Depth - 0.1f)];
                blue += pixel.B;
                red += pixel.R;
            }
        }

        // The lower bound of 1 avoids a division by zero when no sample has any red.
        return blue / Math.Max(1f, red);
    }

    private static string Describe(RaylibColor c) => $"({c.R}, {c.G}, {c.B})";
}
