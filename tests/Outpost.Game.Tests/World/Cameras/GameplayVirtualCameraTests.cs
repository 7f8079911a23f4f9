/*
 * Drives the gameplay camera directly, without a game loop, and checks how far it may zoom, where
 * it may pan and how quickly it follows its target. Each test builds its camera through the Camera
 * helper, activates it if movement matters, feeds gestures through one fake input and advances
 * time by calling Tick. Gestures and zoom calls change the wanted view (CurrentDistance,
 * PanOffset, TargetPosition), while LastResult holds the smoothed pose that a tick brings closer
 * to it. The scene and the engine camera component are shared by the helper's calls within a test,
 * and Dispose releases the scene.
 */
using System.Numerics;
using Outpost.Engine.Input;
using Outpost.Game.Core.Analytics;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.Tests.World.TestSupport;
using Outpost.Game.World.Cameras;
using EngineVirtualCamera = Outpost.Engine.Rendering.VirtualCamera;

namespace Outpost.Game.Tests.World.Cameras;

public sealed class GameplayVirtualCameraTests : IDisposable
{
    private readonly SceneHost _scene = new();
    private readonly FakeInput _input = new();
    private readonly EngineVirtualCamera _package;

    public GameplayVirtualCameraTests() => _package = _scene.Scene.CreateObject("vcam").AddComponent<EngineVirtualCamera>();

    public void Dispose() => _scene.Dispose();

    // A 540 x 1080 screen has the reference ratio 0.5; a wider one shrinks the distances by the same factor.
    [Theory]
    [InlineData(540, 1080, 1f, 3.5f, 2.45f, 10f)]
    [InlineData(540, 960, 1.125f, 3.111f, 2.178f, 8.889f)]
    public void The_screen_factor_scales_the_near_over_zoom_and_far_distances(int width, int height, float factor, float near, float over, float far)
    {
        // For the second row 540 / 960 is 0.5625, which over the reference 0.5 gives 1.125, so the
        // near distance becomes 3.5 / 1.125 = 3.111 and the far one 10 / 1.125 = 8.889.
        var camera = Camera(new Vector3(100f, 100f, 1f), width, height);

        Assert.Equal(factor, camera.ScreenFactor, 3);
        Assert.Equal(near, camera.MinDistance, 3);
        Assert.Equal(over, camera.OverzoomDistance, 3);
        Assert.Equal(far, camera.MaxDistance, 3);
    }

    [Fact]
    public void Bounds_narrower_than_the_view_leave_no_pan_along_that_axis()
    {
        // Bounds one unit wide and a hundred high block panning on X only, so the vertical drag
        // further down proves that the input works and that the horizontal one was held by the
        // limit.
        var camera = Camera(new Vector3(1f, 100f, 1f));
        camera.Activate();
        var start = camera.TargetPosition;

        _input.Drag(new Vector2(0.3f, 0f));
        camera.Tick(0.02f);
        Assert.Equal(0f, camera.PanLimits(camera.CurrentDistance).X);
        Assert.Equal(start.X, camera.TargetPosition.X, 4);

        _input.Drag(new Vector2(0f, 0.3f));
        camera.Tick(0.02f);
        Assert.NotEqual(start.Y, camera.TargetPosition.Y);
    }

    [Fact]
    public void A_pinch_over_zooms_to_its_floor_and_springs_back_five_t_of_the_gap_once_it_ends()
    {
        var camera = Camera(new Vector3(100f, 100f, 1f));
        camera.Activate();
        _input.BeginZoom();
        // A zoom of -50 is far beyond the range, so the distance must stop at the over-zoom floor,
        // which is 2.45 on this screen.
        _input.Zoom(-50f);
        camera.Tick(0.02f);
        Assert.Equal(camera.OverzoomDistance, camera.CurrentDistance, 4);

        _input.EndZoom();
        // The spring covers 5 x 0.02 = 0.1 of the gap in this tick: the gap is 3.5 - 2.45 = 1.05,
        // so the distance becomes 2.45 + 0.105 = 2.555.
        camera.Tick(0.02f);
        var gap = camera.MinDistance - camera.OverzoomDistance;
        Assert.Equal(camera.OverzoomDistance + (0.1f * gap), camera.CurrentDistance, 4);
        // Here 5 x 0.5 = 2.5 would overshoot, so the share has to be capped at the whole gap for
        // the camera to land on the near distance.
        camera.Tick(0.5f);
        Assert.Equal(camera.MinDistance, camera.CurrentDistance, 4);
    }

    [Fact]
    public void A_drag_over_the_interface_does_not_pan_and_the_same_drag_pans_once_off_it()
    {
        var camera = Camera(new Vector3(100f, 100f, 1f));
        camera.Activate();
        var start = camera.PanOffset;

        _input.OverUI = true;
        _input.Drag(new Vector2(0.1f, 0.1f));
        // The offset is read with no Tick after the drag, because a drag moves PanOffset as soon
        // as it arrives.
        Assert.Equal(start, camera.PanOffset);

        _input.OverUI = false;
        _input.Drag(new Vector2(0.1f, 0.1f));
        Assert.NotEqual(start, camera.PanOffset);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(4f, 0.08f)]
    public void Move_damping_covers_its_share_of_the_gap_each_tick(float damping, float share)
    {
        var camera = Camera(new Vector3(100f, 100f, 1f), config: GameplayCameraConfig.With(moveDamping: damping));
        camera.Activate();
        // Taken before the zoom call, since the expected position is measured from the last
        // smoothed pose towards the new target.
        var before = camera.LastResult.Position;
        camera.ZoomInToPosition(new Vector3(5f, 5f, 0f), Vector2.Zero, 5f);
        var target = camera.TargetPosition;

        // With damping 4 the tick covers 4 x 0.02 = 0.08 of the gap. Damping 0 means no smoothing,
        // so the whole gap is covered at once.
        camera.Tick(0.02f);

        var expected = before + ((target - before) * share);
        Assert.Equal(expected.X, camera.LastResult.Position.X, 3);
        Assert.Equal(expected.Z, camera.LastResult.Position.Z, 3);
    }

    [Fact]
    public void Zooming_in_frames_a_room_below_its_point_and_tilted_and_zooming_out_returns_to_the_farthest_view()
    {
        // Rotation smoothed as the shipped camera is (with none, the rotation is kept as it is).
        var camera = Camera(new Vector3(100f, 100f, 1f), 540, 1080, GameplayCameraConfig.With(rotationDamping: 5f));
        var zoom = new ZoomService(new CameraSystem([camera], new BaseCameraConfig(), new FakeAnalytics(), _scene.Host.Time, null, null));
        camera.Activate();
        camera.Tick(10f);
        var level = camera.LastResult.Rotation;

        zoom.ZoomIn(new Vector3(2f, 3f, 0f), 5f);
        Assert.Equal(5f, camera.CurrentDistance, 4);
        // The room's point is at height 3 and the camera aims at 2.3, which is 0.7 lower, while X
        // is kept.
        Assert.Equal(new Vector2(2f, 2.3f), camera.PanOffset);
        camera.Tick(10f);
        // Tilted ten degrees down about the horizontal axis, looking at the room from above.
        Assert.Equal(10f, DegreesBetween(level, camera.LastResult.Rotation), 2);
        // The ten degree check above would accept a tilt about any axis in either direction.
        // Multiplying on the right turns about the camera's own X axis, so this line pins down
        // both axis and sign.
        Assert.Equal(0f, DegreesBetween(level * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 10f * MathF.PI / 180f), camera.LastResult.Rotation), 2);

        zoom.ZoomOut(new Vector3(2f, 3f, 0f));
        Assert.Equal(camera.MaxDistance, camera.CurrentDistance, 4);
        camera.Tick(10f);
        Assert.Equal(camera.TargetPosition.Z, camera.LastResult.Position.Z, 3);
        Assert.Equal(0f, DegreesBetween(level, camera.LastResult.Rotation), 2);
    }

    /// <summary>
    /// The angle between two rotations is twice the arc cosine of their dot product: a dot of
    /// 0.99619 gives 2 x 5 = 10 degrees. The absolute value is needed because a quaternion and its
    /// negative are the same rotation, and the cap at 1 keeps rounding from turning the arc cosine
    /// into NaN.
    /// </summary>
    private static float DegreesBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))))) * 180f / MathF.PI;

    /// <summary>
    /// The bounds object gets its size from its scale and carries a renderer, so boundsSize sets
    /// the area the camera may pan over. The one fake input fills three constructor parameters,
    /// which lets a test steer gestures and the over-interface state from a single object. The
    /// default screen has factor 1, so distances there are the unscaled ones.
    /// </summary>
    private GameplayVirtualCamera Camera(Vector3 boundsSize, int width = 540, int height = 1080, GameplayCameraConfig? config = null)
    {
        var target = _scene.Scene.CreateObject("bounds");
        target.Transform.LocalScale = boundsSize;
        target.AddComponent<Engine.Rendering.Renderer>();
        var settings = new GameplayCameraTargetSettings(new FakeAnalytics(), target);
        return new GameplayVirtualCamera(settings, _input, _input, config ?? new GameplayCameraConfig(), new FakeAnalytics(), _input, new Screen(width, height), _package);
    }

    private sealed class Screen(int width, int height) : IScreenSize
    {
        public int Width => width;

        public int Height => height;
    }

    private sealed class FakeAnalytics : IAnalyticsService
    {
        public void SendLogAnalytics(string message)
        {
        }

        public void SendWarningAnalytics(string message)
        {
        }

        public void SendErrorAnalytics(string message)
        {
        }
    }
}
