/*
 * Checks where the tutorial guide puts its cut-out, dimming panels and hand, by building its view
 * in a bare scene and reading the rectangles back. A test creates a target, passes it to the
 * view's Show and steps the host before it measures, so the figures are those of a laid-out frame.
 * UI targets are measured in canvas units, where Y grows downwards, and world targets through the
 * camera set on the hand controller. Positions are compared within half a unit, except where the
 * test is about the guide not moving at all.
 */
using System.Numerics;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Game.Progression.Tutorials.Guide;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.Progression.Tutorials;

/// <summary>The guide's hand and cut-out on a UI target, on a world target and under a moving camera.</summary>
public sealed class TutorialGuideTests : IDisposable
{
    private readonly SceneHost _host = new();
    private readonly TutorialView _view;

    /// <summary>
    /// xUnit creates the class anew for each test case, so a test gets its own scene and guide, and
    /// no target or camera carries over.
    /// </summary>
    public TutorialGuideTests() => _view = TutorialGuideLayout.Build(_host.Scene);

    /// <summary>
    /// Both links are taken as present, so a layout built without a hand controller or widget fails
    /// here with a null reference and not in an assertion.
    /// </summary>
    private TutorialGuideWidget Widget => _view.HandGuideController!.GuideWidget!;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void On_a_button_the_cut_out_takes_its_rectangle_and_the_dim_covers_the_rest_of_the_window()
    {
        var canvas = _host.Scene.CreateObject("Hud").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080f, 1920f);
        // With anchors and pivot at zero, the placed position is the button's corner, so the
        // expected centre is position plus half the size: 100 + 150 = 250 and 200 + 60 = 260.
        var button = RectTransform.Create(canvas.GameObject, "Button").Anchor(Vector2.Zero, Vector2.Zero, Vector2.Zero).Place(new Vector2(100f, 200f), new Vector2(300f, 120f));
        _view.Show(button.Transform);
        _host.Host.Step(2, HostStepping.FrameSeconds);

        Assert.True(_view.IsShown);
        var hole = Widget.MaskImage!.CanvasRect;
        Assert.Equal(new Vector2(250f, 260f), hole.Center, new ToleranceComparer(0.5f));
        Assert.Equal(new Vector2(300f, 120f), hole.Size, new ToleranceComparer(0.5f));
        // The undimmed cut-out reaches a margin past the button on every side.
        var cutout = Widget.Cutout!.CanvasRect;
        // The margin counts twice because it is added on both opposite sides, while the centre
        // stays where the button's is.
        var margin = 2f * TutorialGuideLayout.CutoutMargin;
        Assert.Equal(hole.Center, cutout.Center, new ToleranceComparer(0.5f));
        Assert.Equal(new Vector2(300f + margin, 120f + margin), cutout.Size, new ToleranceComparer(0.5f));
        var window = Widget.Root!.CanvasRect;
        // Adding up the panels' areas finds gaps and overlaps alike: a gap makes the sum smaller
        // than the window less the cut-out, an overlap makes it larger.
        var covered = Widget.Panels.Sum(p => p.CanvasRect.Width * p.CanvasRect.Height);
        Assert.Equal((window.Width * window.Height) - (cutout.Width * cutout.Height), covered, 1f);

        // Hidden, the guide keeps following: the cut-out moves with its target.
        _view.Hide();
        button.AnchoredPosition = new Vector2(400f, 800f);
        _host.Host.Step(2, HostStepping.FrameSeconds);
        Assert.False(_view.IsShown);
        // The button's size is unchanged, so the new centre is 400 + 150 = 550 and 800 + 60 = 860.
        Assert.Equal(new Vector2(550f, 860f), Widget.MaskImage.CanvasRect.Center, new ToleranceComparer(0.5f));
    }

    [Theory]
    [InlineData(100f, 200f)]
    [InlineData(700f, 1740f)]
    [InlineData(960f, 900f)]
    public void By_the_window_s_bottom_or_right_edge_the_fingertip_moves_within_the_target_so_the_hand_stays_in_the_window(float x, float y)
    {
        var canvas = _host.Scene.CreateObject("Hud").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080f, 1920f);
        // The second case ends at 1740 + 100 = 1840 of 1920 and the third at 960 + 80 = 1040 of
        // 1080, which leaves little room for a hand below or to the right of the target; the first
        // has room on both sides.
        var button = RectTransform.Create(canvas.GameObject, "Button").Anchor(Vector2.Zero, Vector2.Zero, Vector2.Zero).Place(new Vector2(x, y), new Vector2(80f, 100f));
        _view.Show(button.Transform);
        _host.Host.Step(2, HostStepping.FrameSeconds);

        var window = Widget.Root!.CanvasRect;
        var hand = Widget.HandGlyph!.CanvasRect;
        Assert.True(hand.Right <= window.Right + 0.5f && hand.Bottom <= window.Bottom + 0.5f, $"the hand {hand} runs out of the window {window}");
        // The glyph's pivot marks the fingertip. It is a fraction of the glyph's size, so it is
        // scaled by width and height and added to the rectangle's corner.
        var fingertip = new Vector2(hand.X + (Widget.HandGlyph.Pivot.X * hand.Width), hand.Y + (Widget.HandGlyph.Pivot.Y * hand.Height));
        Assert.True(button.CanvasRect.Contains(fingertip), $"the fingertip {fingertip} is off the target {button.CanvasRect}");
    }

    [Fact]
    public void Away_from_the_window_s_edges_the_fingertip_rests_low_on_the_target_so_the_hand_leaves_its_centre_in_view()
    {
        var canvas = _host.Scene.CreateObject("Hud").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080f, 1920f);
        var slot = RectTransform.Create(canvas.GameObject, "Slot").Anchor(Vector2.Zero, Vector2.Zero, Vector2.Zero).Place(new Vector2(40f, 640f), new Vector2(300f, 300f));
        _view.Show(slot.Transform);
        _host.Host.Step(2, HostStepping.FrameSeconds);

        var target = slot.CanvasRect;
        var hand = Widget.HandGlyph!.CanvasRect;
        var fingertip = new Vector2(hand.X + (Widget.HandGlyph.Pivot.X * hand.Width), hand.Y + (Widget.HandGlyph.Pivot.Y * hand.Height));
        Assert.True(target.Contains(fingertip), $"the fingertip {fingertip} is off the target {target}");
        // The middle third of the target, where its label sits, is clear of the picture.
        Assert.True(hand.Y >= target.Center.Y + (target.Height / 6f), $"the hand {hand} covers the middle of the target {target}");
    }

    [Fact]
    public void On_a_target_that_stands_still_the_guide_stands_still_to_the_last_bit()
    {
        var cameraObject = _host.Scene.CreateObject("Camera");
        cameraObject.Transform.Position = new Vector3(0f, -0.98888874f, -20.938568f);
        _view.HandGuideController!.Camera = cameraObject.AddComponent<Camera>();
        var room = _host.Scene.CreateObject("Room").Transform;
        room.Position = new Vector3(-4.3f, -2.1f, 0f);
        var bounds = _host.Scene.CreateObject("Bounds").Transform;
        bounds.Position = room.Position;
        bounds.LocalScale = new Vector3(3.1f, 2.7f, 1f);
        // The box is measured from a separate object, so the bounds can have their own scale while
        // the room keeps its own.
        room.GameObject.AddComponent<WorldSpaceTutorialBoundsProvider>().BoundsTransform = bounds;
        _view.Show(room);
        // These frames let the guide settle on the target first; a sample taken while it is still
        // arriving would count as movement.
        _host.Host.Step(3, HostStepping.FrameSeconds);

        var positions = new List<Vector2>();
        for (var i = 0; i < 6; i++)
        {
            _host.Host.Step(1, HostStepping.FrameSeconds);
            positions.Add(Widget.HandImage!.AnchoredPosition);
        }

        // Distinct compares the vectors exactly, without the tolerance used elsewhere, so a change
        // in the last bit of either coordinate leaves a second entry and fails.
        Assert.Single(positions.Distinct());
    }

    [Fact]
    public void A_world_target_gets_the_default_mask_where_the_camera_sees_it_and_a_box_behind_the_camera_gets_none()
    {
        var cameraObject = _host.Scene.CreateObject("Camera");
        var camera = cameraObject.AddComponent<Camera>();
        _view.HandGuideController!.Camera = camera;
        var target = _host.Scene.CreateObject("Room").Transform;
        // The camera stands at the origin and looks along positive Z, so this target is ahead of
        // it, and the box placed at Z -10 further down is behind.
        target.Position = new Vector3(0f, 0f, 10f);
        _view.Show(target);
        _host.Host.Step(2, HostStepping.FrameSeconds);
        var centre = camera.WorldToScreenPoint(target.Position);
        Assert.Equal(new Vector2(centre.X, centre.Y), new Vector2(Widget.MaskImage!.WorldPosition.X, Widget.MaskImage.WorldPosition.Y), new ToleranceComparer(0.5f));
        // The target has no bounds provider yet, so the mask takes its default size and not one
        // measured from the object.
        Assert.Equal(new Vector2(100f, 100f), Widget.MaskImage.SizeDelta);

        // The camera moves: the guide follows in the next frame.
        cameraObject.Transform.Position = new Vector3(2f, 0f, 0f);
        _host.Host.Step(1, HostStepping.FrameSeconds);
        // The expected point has to be projected again, since the earlier one belongs to the
        // camera's old position.
        centre = camera.WorldToScreenPoint(target.Position);
        Assert.Equal(centre.X, Widget.MaskImage.WorldPosition.X, 0.5f);

        var bounds = _host.Scene.CreateObject("Bounds").Transform;
        bounds.Position = new Vector3(0f, 0f, -10f);
        var provider = target.GameObject.AddComponent<WorldSpaceTutorialBoundsProvider>();
        provider.BoundsTransform = bounds;
        // A box behind the camera has no usable screen rectangle: the query reports failure, and
        // the size comes back as zero instead of a mirrored or stale one.
        Assert.False(provider.TryGetScreenRect(camera, out _, out _));
        Assert.Equal(Vector2.Zero, provider.GetSize(camera, null));
    }

    /// <summary>
    /// Treats two vectors as equal when each axis differs by at most the tolerance, the limit
    /// included; the axes are judged separately, not by distance.
    /// </summary>
    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => MathF.Abs(x.X - y.X) <= tolerance && MathF.Abs(x.Y - y.Y) <= tolerance;

        /// <summary>
        /// Vectors that count as equal may differ in their bits, so a hash of the coordinates could
        /// separate them; one constant keeps equal values on equal hashes.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
