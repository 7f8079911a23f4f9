/*
 * Drives a real window from end to end: shading, captions, text depth, screenshots, clipping,
 * keyboard input, a missing display and allocation per frame. Most tests open their own window,
 * draw a few frames, save a screenshot and probe its pixels. A frame runs from BeginFrame to
 * EndFrame with the world between BeginWorld and EndWorld, and a capture has to be asked for
 * before the frame it should keep. The helpers at the end draw shared scenes, step frames with
 * input polling and check the box and caption in a shot.
 */
using System.Numerics;
using Outpost.Engine.Input;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Rendering;

namespace Outpost.Engine.Raylib.Tests;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, so these tests share
/// the display and the process environment with no other class of the collection at the same time.
/// The orderer acts on the RunLast mark carried by the keyboard test.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(RunLastOrderer.TypeName, RunLastOrderer.AssemblyName)]
public sealed class RaylibWindowTests
{
    private const int Width = 540;
    private const int Height = 960;
    private static readonly Color Sky = Color.FromHex("#0F1B2D");
    private static readonly Color Warm = Color.FromHex("#FF9F43");
    private static readonly Color Text = Color.FromHex("#F5F7FA");
    private static readonly CameraView Camera = new(new Vector3(0f, 3f, -10f), Vector3.Zero, Vector3.UnitY, 45f);
    /// <summary>
    /// Row vectors apply the factors from left to right: the unit box is scaled, turned, then
    /// moved. Its edge is 2.4 and its middle at 0.2, so it reaches from -1 to 1.4 in height.
    /// </summary>
    private static readonly Matrix4x4 BoxPose =
        Matrix4x4.CreateScale(2.4f) * Matrix4x4.CreateRotationY(0.6f) * Matrix4x4.CreateTranslation(0f, 0.2f, 0f);

    /// <summary>
    /// Outward normals and centres of the unit box's faces, before BoxPose is applied. The bottom
    /// face is left out: the pose turns only about the vertical axis and the camera stands above
    /// the box, so that face cannot be seen.
    /// </summary>
    private static readonly (Vector3 Normal, Vector3 Centre)[] BoxFaces =
    [
        (-Vector3.UnitZ, new Vector3(0f, 0f, -0.5f)),
        (Vector3.UnitZ, new Vector3(0f, 0f, 0.5f)),
        (-Vector3.UnitX, new Vector3(-0.5f, 0f, 0f)),
        (Vector3.UnitX, new Vector3(0.5f, 0f, 0f)),
        (Vector3.UnitY, new Vector3(0f, 0.5f, 0f)),
    ];

    /// <summary>
    /// Draws the scene with the world at full and at half resolution. The screenshot must keep the
    /// window's size both times, and the same box and caption checks apply to both.
    /// </summary>
    [WindowFact]
    public void Screenshot_shows_a_shaded_box_and_the_caption_at_full_and_reduced_world_resolution()
    {
        using var temp = new TempFolder();
        using var window = RaylibWindow.Open(new RaylibWindowOptions { Width = Width, Height = Height, EnableAudio = false });
        var renderer = window.Renderer;
        Assert.Equal((Width, Height), (renderer.ScreenWidth, renderer.ScreenHeight));
        var font = renderer.LoadFont(RepositoryContent.Find("fonts/DejaVuSans-Bold.ttf"), 96);
        Assert.NotEqual(0, font.Id);
        const string caption = "Outpost 42";
        var captionAt = new Vector2(40f, 40f);
        var captionSize = renderer.MeasureText(font, caption, 48f);

        foreach (var scale in new[] { 1f, 0.5f })
        {
            renderer.RenderScale = scale;
            for (var frame = 0; frame < 3; frame++)
            {
                // Only the third frame is asked for, and the request comes before DrawScene begins
                // it.
                if (frame == 2)
                {
                    renderer.CaptureNextFrame();
                }

                DrawScene(renderer, font, caption, captionAt);
            }

            var path = temp.File($"scene-{scale}.png");
            Assert.True(renderer.SaveScreenshot(path));
            using var shot = new Screenshot(path);
            Assert.Equal((Width, Height), (shot.Width, shot.Height));
            Assert.True(Screenshot.IsNear(shot[5, Height - 5], Sky, 2), "the background is the clear colour");
            AssertBoxIsShaded(shot, scale);
            AssertCaptionFillsItsMeasuredBox(shot, captionAt, captionSize);
        }
    }

    // A depth-tested line of text across a box: hidden over the box while it lies behind it, drawn over it when it
    // lies in front, and drawn over everything when the world went to its own lower-resolution target.
    [WindowFact]
    public void A_depth_tested_text_is_hidden_only_where_nearer_geometry_was_drawn()
    {
        using var temp = new TempFolder();
        using var window = RaylibWindow.Open(new RaylibWindowOptions { Width = Width, Height = Height, EnableAudio = false });
        var renderer = window.Renderer;
        var font = renderer.LoadFont(RepositoryContent.Find("fonts/DejaVuSans-Bold.ttf"), 96);
        var green = Color.FromHex("#00FF00");
        var view = new CameraView(new Vector3(0f, 0f, -10f), Vector3.Zero, Vector3.UnitY, 45f);
        var viewport = new Vector2(Width, Height);
        // These two points lie on the box's near face, at z -1, well inside its edges at 1 and -1.
        // The columns between them show nothing but box unless text is drawn over it.
        Assert.True(view.TryWorldToScreen(new Vector3(-0.6f, 0.6f, -1f), viewport, out var innerTopLeft));
        Assert.True(view.TryWorldToScreen(new Vector3(0.6f, -0.6f, -1f), viewport, out var innerBottomRight));
        // The two points are symmetric about the view's centre, so their mean height is 480 and
        // the 120-pixel line of text starts at row 420.
        var row = new Vector2(0f, (innerTopLeft.Y + innerBottomRight.Y) / 2f - 60f);

        // Draws the box and then the text as if it stood at the given world depth, and returns how
        // many pixels in the columns from fromX up to, but not including, toX came out green. The
        // render scale stays set on the renderer, so each call sets it afresh.
        int GreenPixels(string name, float depthOfText, float scale, int fromX, int toX)
        {
            renderer.RenderScale = scale;
            for (var frame = 0; frame < 2; frame++)
            {
                renderer.CaptureNextFrame();
                renderer.BeginFrame(Sky);
                renderer.BeginWorld(view, LightSetup.Default);
                renderer.DrawBox(Matrix4x4.CreateScale(2f), Warm);
                renderer.EndWorld();
                // WindowDepth turns a world point into the depth value that the text is tested
                // with. The box fills z -1 to 1, so 3 puts the text behind it and -3 in front of
                // it.
                renderer.DrawText(font, "MMMMMMMMMMMM", row, 120f, green, view.WindowDepth(new Vector3(0f, 0f, depthOfText)));
                renderer.EndFrame();
            }

            var path = temp.File(name + ".png");
            Assert.True(renderer.SaveScreenshot(path));
            using var shot = new Screenshot(path);
            var count = 0;
            for (var y = (int)row.Y; y < (int)row.Y + 120; y++)
            {
                for (var x = fromX; x < toX; x++)
                {
                    count += Screenshot.IsNear(shot[x, y], green, 40) ? 1 : 0;
                }
            }

            return count;
        }

        var inside = ((int)innerTopLeft.X, (int)innerBottomRight.X);
        Assert.Equal(0, GreenPixels("behind", 3f, 1f, inside.Item1, inside.Item2));
        // Shows that the zero before it comes from the box hiding the text, not from text that was
        // never drawn.
        Assert.True(GreenPixels("behind-sky", 3f, 1f, 0, inside.Item1 - 40) > 200, "beside the box the text is drawn");
        Assert.True(GreenPixels("in-front", -3f, 1f, inside.Item1, inside.Item2) > 200, "in front of the box the text is drawn");
        // With the world at half resolution, text behind the box must leave no green over it
        // either.
        Assert.Equal(0, GreenPixels("scaled", 3f, 0.5f, inside.Item1, inside.Item2));
    }

    /// <summary>
    /// Three frames follow a single request and only the first may be kept, so the saved picture
    /// has to be the warm one and not the latest. The window opens at its default size, which has
    /// to contain the probed pixel.
    /// </summary>
    [WindowFact]
    public void Only_the_frames_asked_for_are_kept_for_a_screenshot()
    {
        using var temp = new TempFolder();
        using var window = RaylibWindow.Open(new RaylibWindowOptions { EnableAudio = false, TargetFrameRate = 0 });
        var renderer = window.Renderer;
        var path = temp.File("kept.png");
        void DrawFrame(Color colour)
        {
            renderer.BeginFrame(colour);
            renderer.EndFrame();
        }

        DrawFrame(Text);
        // No capture has been asked for yet, so there is nothing to save and the answer is false.
        Assert.False(renderer.SaveScreenshot(path));

        renderer.CaptureNextFrame();
        DrawFrame(Warm);
        DrawFrame(Text);
        DrawFrame(Sky);

        Assert.True(renderer.SaveScreenshot(path));
        using var shot = new Screenshot(path);
        Assert.True(Screenshot.IsNear(shot[Width / 2, Height / 2], Warm, 2), $"the kept frame is {shot[Width / 2, Height / 2]}, not the one asked for");
    }

    /// <summary>
    /// The outer clip spans 100 to 300 both ways and the inner one x 200 to 500 and y 150 to 250,
    /// so the full-window rectangle may show only at x 200 to 300 and y 150 to 250.
    /// </summary>
    [WindowFact]
    public void Nested_clips_draw_only_inside_their_intersection_and_release_after_popping()
    {
        using var temp = new TempFolder();
        using var window = RaylibWindow.Open(new RaylibWindowOptions { EnableAudio = false });
        var renderer = window.Renderer;
        for (var frame = 0; frame < 2; frame++)
        {
            renderer.CaptureNextFrame();
            renderer.BeginFrame(Sky);
            renderer.PushClip(new RectF(100f, 100f, 200f, 200f));
            renderer.PushClip(new RectF(200f, 150f, 300f, 100f));
            renderer.DrawRectangle(new RectF(0f, 0f, Width, Height), Warm);
            renderer.PopClip();
            renderer.PopClip();
            renderer.DrawRectangle(new RectF(0f, 900f, 50f, 50f), Text);
            renderer.EndFrame();
        }

        var path = temp.File("clips.png");
        Assert.True(renderer.SaveScreenshot(path));
        using var shot = new Screenshot(path);
        (int X, int Y, Color Expected)[] probes =
        [
            (250, 200, Warm), // inside both clips
            (150, 200, Sky),  // inside the outer clip only
            (350, 200, Sky),  // inside the inner clip only
            (250, 280, Sky),  // below the inner clip
            (25, 925, Text),  // drawn after both clips were popped
        ];
        foreach (var (x, y, expected) in probes)
        {
            Assert.True(Screenshot.IsNear(shot[x, y], expected, 2), $"pixel ({x}, {y}) is {shot[x, y]}, expected {expected}");
        }

        // Both clips are popped already, so one pop more must throw.
        Assert.Throws<InvalidOperationException>(renderer.PopClip);
    }

    /// <summary>
    /// Sends key events through the display and steps frames until the input backend reports them.
    /// When sending fails or the window loses focus, the key checks are skipped and only the close
    /// request is checked.
    /// </summary>
    [WindowFact]
    [RunLast]
    public void Keys_and_typed_characters_reach_the_input_and_escape_does_not_ask_the_window_to_close()
    {
        using var window = RaylibWindow.Open(new RaylibWindowOptions { EnableAudio = false, TargetFrameRate = 0 });
        var renderer = window.Renderer;
        var input = window.Input;
        RunFrame(renderer, input);

        // Key events go to the focused window, and another program's window on the same display (a parallel test's)
        // can take the focus for a while and give it back: the keys count only if this window held it throughout.
        var focused = renderer.IsFocused;
        bool Until(Func<bool> condition) => RunFramesUntil(renderer, input, () =>
        {
            // Once false it stays false, so losing the focus in one frame counts even if it
            // returns by the next.
            focused &= renderer.IsFocused;
            return condition();
        });

        var sent = XTestKeyboard.TrySend(XTestKeyboard.EscapeKeysym, press: true);
        var seen = Until(() => input.WasKeyPressed(Key.Escape));
        // The compound assignment does not short-circuit, so the release goes out even when an
        // earlier send failed.
        sent &= XTestKeyboard.TrySend(XTestKeyboard.EscapeKeysym, press: false);
        var released = Until(() => input.WasKeyReleased(Key.Escape));
        sent &= XTestKeyboard.TrySend(XTestKeyboard.LetterAKeysym, press: true);
        var typed = Until(() => input.TypedCharacters.SequenceEqual("a"));
        // Read in the same frame in which the character arrived and before the release is sent;
        // later the key would be up.
        var letterDown = input.IsKeyDown(Key.A);
        sent &= XTestKeyboard.TrySend(XTestKeyboard.LetterAKeysym, press: false);
        // The result is not needed. The wait lets the release arrive before the tap starts, and
        // its polls clear the typed character.
        Until(() => !input.IsKeyDown(Key.A));

        // A quick tap: both events arrive before the next poll, so the key is up at both frames.
        sent &= XTestKeyboard.TrySend(XTestKeyboard.EscapeKeysym, press: true);
        sent &= XTestKeyboard.TrySend(XTestKeyboard.EscapeKeysym, press: false);
        Thread.Sleep(100); // lets the display deliver both before the window's next poll
        var tapped = Until(() => input.WasKeyPressed(Key.Escape));
        // Until returns straight after the frame that met its condition, with no further poll, so
        // these reads describe the same frame as the press.
        var tapWhole = tapped && input.WasKeyReleased(Key.Escape) && !input.IsKeyDown(Key.Escape);

        if (sent && focused && renderer.IsFocused)
        {
            Assert.True(seen && released, "the Escape press and release reached the input backend");
            Assert.True(tapWhole, "a tap of Escape within one frame read as pressed and released in that frame");
            Assert.True(typed && letterDown, "the letter key was read both as a key and as a typed character");
            Assert.True(input.TypedCharacters.IsEmpty, "typed characters last for one poll only");
        }

        // Raylib closes a window on Escape by default. Escape has been sent twice by now, and
        // neither press may count as a request to close.
        Assert.False(renderer.CloseRequested);
    }

    /// <summary>
    /// A plain Fact, so it needs no display to run. The variable belongs to the whole process and
    /// is put back in the finally block even when an assertion fails; a null value removes it
    /// again.
    /// </summary>
    [Fact]
    public void Opening_without_a_reachable_display_throws_instead_of_crashing()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", ":4171");
        try
        {
            Assert.False(RaylibWindow.IsDisplayAvailable);
            Assert.Throws<DisplayUnavailableException>(() => RaylibWindow.Open());
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
        }
    }

    /// <summary>
    /// Five warm-up frames take the allocations of first use, then twenty more must add no managed
    /// bytes on this thread. The reduced scale brings the separate world target into the measured
    /// path.
    /// </summary>
    [WindowFact]
    public void Steady_frames_allocate_nothing()
    {
        using var window = RaylibWindow.Open(new RaylibWindowOptions { EnableAudio = false, TargetFrameRate = 0 });
        var renderer = window.Renderer;
        var input = window.Input;
        var font = renderer.LoadFont(RepositoryContent.Find("fonts/DejaVuSans.ttf"), 64);
        renderer.RenderScale = 0.75f;
        for (var frame = 0; frame < 5; frame++)
        {
            DrawBusyFrame(renderer, input, font);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 20; frame++)
        {
            DrawBusyFrame(renderer, input, font);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Draws the shared scene: solids and a line in the world, then a nearly opaque panel and the
    /// caption on top. The panel has to precede the text, or it would cover it.
    /// </summary>
    private static void DrawScene(RaylibRenderBackend renderer, FontHandle font, string caption, Vector2 captionAt)
    {
        renderer.BeginFrame(Sky);
        renderer.BeginWorld(Camera, LightSetup.Default);
        renderer.DrawBox(BoxPose, Warm);
        renderer.DrawBox(Matrix4x4.CreateScale(1.2f) * Matrix4x4.CreateTranslation(-2.6f, -2.2f, 0f), Color.FromHex("#9CC9E6"));
        renderer.DrawPlane(Matrix4x4.CreateScale(9f, 1f, 4f) * Matrix4x4.CreateTranslation(0f, -3f, 1f), Color.FromHex("#8B5E3C"));
        renderer.DrawCapsule(Matrix4x4.CreateScale(0.6f) * Matrix4x4.CreateTranslation(2.4f, -2.1f, 0f), Color.FromHex("#4CC38A"));
        renderer.DrawSphere(Matrix4x4.CreateScale(0.7f) * Matrix4x4.CreateTranslation(2.4f, -0.9f, 0f), Color.FromHex("#E8F0F7"));
        renderer.DrawCylinder(Matrix4x4.CreateScale(0.8f, 1.4f, 0.8f) * Matrix4x4.CreateTranslation(0f, -2.3f, -1f), Color.FromHex("#E4572E"));
        renderer.DrawLine3D(new Vector3(-4f, -3f, -1f), new Vector3(4f, -3f, -1f), Color.FromHex("#E8F0F7"));
        renderer.EndWorld();
        renderer.DrawRoundedRectangle(new RectF(24f, 24f, 320f, 88f), 16f, Color.FromHex("#1E2A3A").WithAlpha(0.92f));
        renderer.DrawText(font, caption, captionAt, 48f, Text);
        renderer.EndFrame();
    }

    /// <summary>
    /// Polls input and uses a wide mix of world and overlay calls. It runs inside the allocation
    /// measurement, so it must not allocate either: the text is a constant and there are no lambdas
    /// or built strings.
    /// </summary>
    private static void DrawBusyFrame(RaylibRenderBackend renderer, RaylibInputBackend input, FontHandle font)
    {
        input.Poll();
        renderer.BeginFrame(Sky);
        renderer.BeginWorld(Camera, LightSetup.Default);
        renderer.DrawBox(BoxPose, Warm);
        renderer.DrawCapsule(Matrix4x4.CreateTranslation(2f, 0f, 0f), Warm);
        renderer.DrawQuad(Matrix4x4.CreateTranslation(-2f, 0f, 0f), default, default, Warm);
        renderer.DrawLine3D(Vector3.Zero, Vector3.UnitX, Text);
        renderer.EndWorld();
        renderer.PushClip(new RectF(10f, 10f, 300f, 300f));
        renderer.DrawRoundedRectangle(new RectF(20f, 20f, 200f, 80f), 16f, Warm);
        renderer.DrawRectangleOutline(new RectF(20f, 20f, 200f, 80f), 2f, Text);
        var size = renderer.MeasureText(font, "Coal 1.2K", 30f);
        renderer.DrawText(font, "Coal 1.2K", new Vector2(30f, 30f + size.Y), 30f, Text);
        renderer.PopClip();
        renderer.EndFrame();
    }

    /// <summary>
    /// Polls exactly once per frame. Pressed, released and typed states are read per poll, so a
    /// second poll here could lose them before a condition sees them.
    /// </summary>
    private static void RunFrame(RaylibRenderBackend renderer, RaylibInputBackend input)
    {
        input.Poll();
        renderer.BeginFrame(Sky);
        renderer.EndFrame();
    }

    /// <summary>
    /// Checks the condition after each frame and stops at the first that meets it, leaving the
    /// input as that frame saw it. After 60 frames it gives up and returns false.
    /// </summary>
    private static bool RunFramesUntil(RaylibRenderBackend renderer, RaylibInputBackend input, Func<bool> condition)
    {
        for (var frame = 0; frame < 60; frame++)
        {
            RunFrame(renderer, input);
            if (condition())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Samples the colour at the middle of each face turned to the camera and requires the faces to
    /// differ in brightness, with none close to black.
    /// </summary>
    private static void AssertBoxIsShaded(Screenshot shot, float scale)
    {
        var viewport = new Vector2(Width, Height);
        var brightness = new List<float>();
        foreach (var (normal, centre) in BoxFaces)
        {
            var worldCentre = Vector3.Transform(centre, BoxPose);
            var worldNormal = Vector3.TransformNormal(normal, BoxPose);
            // A face is seen when its normal points towards the camera. Only the sign counts, so
            // the scale that BoxPose leaves in the normal does no harm. For this pose the front
            // (-Z), +X and top faces pass; the front gives about 17 and -X is negative.
            if (Vector3.Dot(worldNormal, Camera.Position - worldCentre) <= 0f)
            {
                continue;
            }

            Assert.True(Camera.TryWorldToScreen(worldCentre, viewport, out var pixel));
            var colour = shot[(int)pixel.X, (int)pixel.Y];
            Assert.False(Screenshot.IsNear(colour, Sky, 8), $"the box face facing {normal} is drawn at {pixel} (scale {scale})");
            brightness.Add(Screenshot.Brightness(colour));
        }

        Assert.True(brightness.Count >= 2, "the camera sees at least two faces of the box");
        Assert.True(brightness.Max() - brightness.Min() > 20f, $"the visible faces differ in brightness: {string.Join(", ", brightness)}");
        Assert.True(brightness.Min() > 40f, "the face turned from the light is lit by ambient, not black");
    }

    /// <summary>
    /// Scans the measured rows over the full window width, so text running past its measured box is
    /// caught as well as text falling short.
    /// </summary>
    private static void AssertCaptionFillsItsMeasuredBox(Screenshot shot, Vector2 at, Vector2 size)
    {
        var textPixels = 0;
        // Stays at -1 when no pixel matches, but the count check fails first in that case.
        var rightmost = -1;
        var top = (int)at.Y;
        var bottom = (int)(at.Y + size.Y);
        for (var y = top; y < bottom; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (Screenshot.IsNear(shot[x, y], Text, 24))
                {
                    textPixels++;
                    rightmost = Math.Max(rightmost, x);
                }
            }
        }

        Assert.True(textPixels > 300, $"the caption is drawn in the text colour ({textPixels} pixels)");
        var measuredRight = at.X + size.X;
        // The last text pixel may fall up to 10 pixels short of the measured right edge, and at
        // most 1 beyond it.
        Assert.InRange(rightmost, measuredRight - 10f, measuredRight + 1f);
    }
}
