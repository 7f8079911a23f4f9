/*
 * Checks a camera's conversions between world, screen and ray, and its sphere-in-view test,
 * against hand-worked geometry. Each test builds its own TestHost and puts a camera on a new
 * object, so no state passes between tests. Results go through AssertClose where rounding is
 * expected, and are compared exactly where the camera should return a value it was given or has
 * clamped.
 */
using System.Numerics;
using Outpost.Engine.Rendering;
using Outpost.Engine.Tests.Hosting;

namespace Outpost.Engine.Tests.Rendering;

public sealed class CameraProjectionTests
{
    // World points around a camera at (1, 2, -10) pitched 10 degrees down, on the default 540 x 960 screen,
    // including points off the screen's edges.
    public static TheoryData<Vector3> WorldPoints => new()
    {
        new Vector3(1f, 2f, 0f),
        new Vector3(3.5f, -1f, 4f),
        new Vector3(-6f, 7f, 20f),
        new Vector3(40f, 2f, 5f),
        new Vector3(1f, -0.5f, -8f),
    };

    [Theory]
    [MemberData(nameof(WorldPoints))]
    public void World_points_survive_projection_to_the_screen_and_back(Vector3 world)
    {
        using var test = new TestHost();
        var camera = PitchedCamera(test);

        // The Z of the screen point is its depth, which ScreenToWorldPoint needs to find the way
        // back; the ray below takes only X and Y.
        var screen = camera.WorldToScreenPoint(world);
        AssertClose(world, camera.ScreenToWorldPoint(screen));

        // The ray through that pixel passes through the point, at its distance from the camera.
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        AssertClose(world, ray.GetPoint(Vector3.Distance(ray.Origin, world)));
        Assert.Equal(camera.Transform.Position, ray.Origin);
    }

    [Fact]
    public void The_view_test_follows_the_camera_as_it_turns_and_narrows()
    {
        using var test = new TestHost();
        var camera = test.Scene.CreateObject("camera").AddComponent<Camera>();
        camera.FieldOfView = 90f;
        var ahead = new Vector3(0f, 3f, 5f);
        // The point is about 31 degrees above the view axis, inside the 45 degree half angle.
        Assert.True(camera.IsInView(ahead, 0.1f));

        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Assert.False(camera.IsInView(ahead, 0.1f));
        Assert.True(camera.IsInView(-ahead, 0.1f));

        camera.Transform.Rotation = Quaternion.Identity;
        camera.FieldOfView = 30f;
        Assert.False(camera.IsInView(ahead, 0.1f));
        // At a 15 degree half angle the point lies about 1.6 outside the top plane (3 cos 15 - 5
        // sin 15), so a radius of 0.1 misses the view and 2 reaches in.
        Assert.True(camera.IsInView(ahead, 2f));
    }

    [Fact]
    public void Screen_points_have_the_origin_at_the_top_left_and_their_depth_along_the_view()
    {
        using var test = new TestHost();
        var camera = test.Scene.CreateObject("camera").AddComponent<Camera>();
        camera.FieldOfView = 90f;

        AssertClose(new Vector3(270f, 480f, 5f), camera.WorldToScreenPoint(new Vector3(0f, 0f, 5f)));

        // With a 90 degree vertical view, y = z is the top edge; x = z * aspect is the right edge.
        AssertClose(new Vector3(540f, 0f, 4f), camera.WorldToScreenPoint(new Vector3(4f * 540f / 960f, 4f, 4f)));
        Assert.True(camera.WorldToScreenPoint(new Vector3(0f, 0f, -3f)).Z < 0f);

        // An out-of-range field is clamped when set, here from 500 to 179.
        camera.FieldOfView = 500f;
        Assert.Equal(179f, camera.FieldOfView);
        Assert.Equal(540, camera.PixelWidth);
        Assert.Equal(960, camera.PixelHeight);
    }

    private static Camera PitchedCamera(TestHost test)
    {
        var camera = test.Scene.CreateObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(1f, 2f, -10f);
        // The camera is also yawed by 0.2 radians, about 11.5 degrees, so the round trip mixes all
        // three axes.
        camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.2f, 10f * MathF.PI / 180f, 0f);
        camera.FieldOfView = 50f;
        return camera;
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
