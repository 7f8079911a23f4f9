/*
 * Compares what a world canvas draws after its earlier draw calls were kept with what a newly
 * built canvas in the same state draws. Label builds the same scene in any host and Apply makes a
 * named change to it; Drawn flattens the renderer's recorded output into one string, so two hosts
 * can be compared by equality. The Layout flags show in addition which path a frame took: replayed
 * whole, or redrawn with its unchanged calls kept. Both checks matter, since a right picture could
 * also come from drawing everything anew.
 */
using System.Globalization;
using System.Numerics;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Rendering;
using Outpost.Engine.UI;

namespace Outpost.Engine.Tests.UI;

public sealed class WorldCanvasProjectionTests
{
    /// <summary>
    /// Each name here must have a case in Label.Apply, whose default branch throws, so a misspelt
    /// name fails its test instead of passing without a change.
    /// </summary>
    public static TheoryData<string> Changes() =>
    [
        "canvas moved", "canvas turned", "canvas grown", "canvas pivot", "parent moved", "camera moved", "camera turned",
        "field of view", "screen size", "badge moved", "badge resized", "label moved", "fill", "fill emptied", "fill hidden",
        "badge colour", "label text", "shared text material", "own text material", "text material swapped",
        "fill and canvas moved", "canvas moved to another parent", "canvas off and moved and on",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_still_world_canvas_is_drawn_after_a_change_where_a_canvas_built_with_it_draws(string change)
    {
        // The still canvas's graphics were last projected through the old pose and camera.
        using var still = new UiTestHost();
        // Three frames let the canvas settle until it replays its kept calls; the check on
        // LastDrawReplayed makes sure the change below really meets a kept canvas.
        var held = Label.Build(still);
        still.Host.Step(3);
        Assert.True(held.Canvas.Layout.LastDrawReplayed);
        // Taken before the change, so that the inequality below proves the change is visible.
        // Without it, a change that did nothing in either host would pass.
        var before = Drawn(still);
        held.Apply(change, still);
        still.Host.Step();

        using var fresh = new UiTestHost();
        var built = Label.Build(fresh);
        // With held false, a change made over several frames steps zero frames in between, so the
        // first frame this host draws already has the final state.
        built.Apply(change, fresh, held: false);
        fresh.Host.Step();

        Assert.NotEqual(before, Drawn(still));
        Assert.Equal(Drawn(fresh), Drawn(still));
        // Just these three changes are expected to leave the other calls kept. "fill hidden" is
        // not among them although it sets the fill too, because it also deactivates the bar's
        // object.
        Assert.Equal(change is "fill" or "fill emptied" or "label text", held.Canvas.Layout.LastDrawKeptUnchanged);

        // Held still again, it keeps what it draws now, and draws so after a further fill.
        still.Host.Step(2);
        Assert.True(held.Canvas.Layout.LastDrawReplayed);
        Assert.Equal(Drawn(fresh), Drawn(still));
        held.Apply("fill", still);
        // The second fill goes to both hosts, so they stay in the same state: after "badge moved"
        // both bars go from 0.5 to 0.75, after "fill" both go from 0.75 to 0.25.
        built.Apply("fill", fresh);
        still.Host.Step();
        fresh.Host.Step();
        Assert.Equal(Drawn(fresh), Drawn(still));
    }

    [Fact]
    public void A_world_canvas_moving_then_filling_every_frame_draws_each_frame_what_a_canvas_built_so_draws()
    {
        using var ui = new UiTestHost();
        var label = Label.Build(ui);
        for (var frame = 0; frame < 15; frame++)
        {
            // Rising and filling, as a gain pop-up does; then still and filling, as a worker's bar; then the bar
            // holds, the label changes, the badge's colour, and the bar once more.
            var height = Math.Min(frame, 4) * 0.1f;
            // The fill grows by 0.08 a frame to 0.8 at frame 10, holds through frame 13 and jumps
            // to 0.9 at frame 14. The height stops at 0.4 from frame 4 on, so frame 5 is the first
            // whose height equals that of the frame before.
            var fill = frame == 14 ? 0.9f : Math.Min(frame, 10) * 0.08f;
            var text = frame >= 11 ? "+13" : "+12";
            var colour = frame >= 12 ? new Color(1f, 0f, 0f, 1f) : Color.White;
            // All four values are assigned on each frame, changed or not. The replay expected at
            // frame 13 therefore also requires that assigning an equal value does not count as a
            // change.
            label.Canvas.Transform.LocalPosition = new Vector3(0f, height, 0f);
            label.Bar.FillAmount = fill;
            label.Text.Content = text;
            label.Badge.Color = colour;
            ui.Host.Step();

            // A new host for each frame has no earlier draws to keep, so its output depends on the
            // current four values alone.
            using var fresh = new UiTestHost();
            var built = Label.Build(fresh);
            built.Canvas.Transform.LocalPosition = new Vector3(0f, height, 0f);
            built.Bar.FillAmount = fill;
            built.Text.Content = text;
            built.Badge.Color = colour;
            fresh.Host.Step();
            Assert.Equal(Drawn(fresh), Drawn(ui));

            // It keeps its calls from the first frame it held still, and once they are kept draws only what changed.
            Assert.Equal(frame is (>= 6 and <= 11) or 14, label.Canvas.Layout.LastDrawKeptUnchanged);
            // Frame 13 repeats frame 12 in full: height 0.4, fill 0.8, "+13" and red. Frame 12
            // changes the colour, which is expected to end the keeping for that frame, and frame
            // 14 changes the fill alone, so the rest is kept again.
            Assert.Equal(frame == 13, label.Canvas.Layout.LastDrawReplayed);
        }
    }

    [Fact]
    public void Two_cameras_taking_turns_each_see_the_canvas_through_their_own_view()
    {
        using var ui = new UiTestHost();
        var label = Label.Build(ui);
        var other = ui.Scene.CreateObject("other camera").AddComponent<Camera>();
        // Off to the side and nearer than the label's own camera, so the two views give different
        // output, as the last assertion confirms.
        other.Transform.Position = new Vector3(1f, 0.5f, -8f);
        ui.Host.Step();
        var first = Drawn(ui);
        label.Canvas.WorldCamera = other;
        ui.Host.Step();
        var second = Drawn(ui);

        // With no camera assigned, the canvas must go back to the view of the first frame. Calls
        // kept from the other camera's turn would show up here as a difference from the first
        // string.
        label.Canvas.WorldCamera = null;
        ui.Host.Step();
        Assert.Equal(first, Drawn(ui));
        label.Canvas.WorldCamera = other;
        ui.Host.Step();
        Assert.Equal(second, Drawn(ui));
        Assert.NotEqual(first, second);
    }

    /// <summary>
    /// Joins calls, rectangles, texts, clips and text depths in recorded order, so a changed order
    /// counts as a difference too. Positions and sizes are rounded to three decimals and depths to
    /// six: 12.3456 and 12.3461 both read 12.346. The invariant culture keeps the decimal point the
    /// same on every machine.
    /// </summary>
    private static string Drawn(UiTestHost ui) =>
        string.Join(" | ", ui.Render.Calls) + " || "
        + string.Join(" | ", ui.Render.Rectangles.Select(r => string.Create(CultureInfo.InvariantCulture, $"{r.Rect.X:F3},{r.Rect.Y:F3},{r.Rect.Width:F3},{r.Rect.Height:F3} {r.Color}")))
        + " || " + string.Join(" | ", ui.Render.Texts.Select(t => string.Create(CultureInfo.InvariantCulture, $"{t.Text}@{t.Position.X:F3},{t.Position.Y:F3} {t.Size:F3} {t.Color}")))
        + " || " + string.Join(" | ", ui.Render.Clips.Select(r => string.Create(CultureInfo.InvariantCulture, $"{r.X:F3},{r.Y:F3},{r.Width:F3},{r.Height:F3}")))
        + " || " + string.Join(" | ", ui.Render.DepthTestedTexts.Select(t => string.Create(CultureInfo.InvariantCulture, $"{t.Text}@{t.Depth:F6}")));

    /// <summary>A label in the world, as a worker's bars are: a badge, a filled bar and a text, seen by a camera.</summary>
    private sealed class Label
    {
        private Label(Canvas canvas) => Canvas = canvas;

        public Canvas Canvas { get; }

        /// <summary>
        /// Null only until the object initialiser in Build has run; the private constructor keeps
        /// others from making a Label without its parts.
        /// </summary>
        private Camera Camera { get; set; } = null!;

        public Image Badge { get; private set; } = null!;

        public Image Bar { get; private set; } = null!;

        public Text Text { get; private set; } = null!;

        public static Label Build(UiTestHost ui)
        {
            // The canvas hangs under a holder so that "parent moved" has a parent to move; Apply
            // relies on it when it dereferences Parent.
            var holder = ui.Scene.CreateObject("worker");
            holder.Transform.Position = new Vector3(0f, 1f, 0f);
            var canvas = ui.CreateCanvas("label");
            // Keeps the local pose instead of the world pose, so the canvas follows the holder to
            // its place at y = 1.
            canvas.Transform.SetParent(holder.Transform, worldPositionStays: false);
            canvas.RenderMode = CanvasRenderMode.WorldSpace;
            canvas.Transform.LocalScale = new Vector3(0.01f);
            // At scale 0.01 this makes the canvas 4 by 2 world units.
            canvas.RootRect.SizeDelta = new Vector2(400f, 200f);
            var label = new Label(canvas)
            {
                Camera = ui.Scene.CreateObject("camera").AddComponent<Camera>(),
                Badge = UiTestHost.AddBox<Image>(canvas.GameObject, "badge", 10f, 10f, 120f, 80f),
                Bar = UiTestHost.AddBox<Image>(canvas.GameObject, "bar", 10f, 120f, 380f, 40f),
                Text = UiTestHost.AddBox<Text>(canvas.GameObject, "amount", 150f, 10f, 240f, 80f),
            };
            label.Camera.Transform.Position = new Vector3(0f, 0f, -10f);
            label.Bar.Type = ImageType.Filled;
            label.Bar.FillMethod = FillMethod.Horizontal;
            // Starts half full so that the 0.75 of "fill" and the 0 of "fill emptied" both differ
            // from what was drawn before.
            label.Bar.FillAmount = 0.5f;
            label.Bar.CornerRadius = 20f;
            label.Text.Content = "+12";
            return label;
        }

        /// <summary>Makes a change; on a canvas <paramref name="held"/> still, one made over frames is drawn between them.</summary>
        public void Apply(string change, UiTestHost ui, bool held = true)
        {
            switch (change)
            {
                case "canvas moved": Canvas.Transform.LocalPosition = new Vector3(0.5f, 0.25f, 0f); break;
                case "canvas turned": Canvas.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f); break;
                case "canvas grown": Canvas.Transform.LocalScale = new Vector3(0.012f); break;
                case "canvas pivot": Canvas.RootRect.Pivot = new Vector2(0f, 1f); break;
                // Moves the holder and leaves the canvas's own local values alone, so the change
                // has to be noticed through the parent.
                case "parent moved": Canvas.Transform.Parent!.LocalPosition = new Vector3(-0.5f, 0f, 1f); break;
                case "camera moved": Camera.Transform.Position = new Vector3(0.5f, 0f, -9f); break;
                case "camera turned": Camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.05f); break;
                case "field of view": Camera.FieldOfView = 50f; break;
                case "screen size": ui.Render.ScreenWidth = 720; break;
                case "badge moved": Badge.Rect.AnchoredPosition = new Vector2(20f, 15f); break;
                case "badge resized": Badge.Rect.SizeDelta = new Vector2(100f, 60f); break;
                case "label moved": Text.Rect.AnchoredPosition = new Vector2(160f, 20f); break;
                // Switches between two amounts, so a second "fill" on the same label is still a
                // change: 0.5 becomes 0.75, then 0.25.
                case "fill": Bar.FillAmount = Bar.FillAmount == 0.75f ? 0.25f : 0.75f; break;
                case "fill emptied": Bar.FillAmount = 0f; break;
                // The bar is switched off before the next frame, so its new amount is never drawn;
                // what changes on screen is that the bar disappears.
                case "fill hidden": Bar.FillAmount = 0.75f; Bar.GameObject.SetActive(false); break;
                case "badge colour": Badge.Color = new Color(1f, 0f, 0f, 1f); break;
                case "label text": Text.Content = "+1,300"; break;
                // Reaches the text through the host's material, without touching the Text
                // component itself.
                case "shared text material": ui.Ui.TextMaterial.SetFloat(TextMaterialProperties.ZTestModeId, (float)CompareFunction.LessEqual); break;
                case "own text material":
                    // A held canvas is drawn twice with the first setting, so the second one
                    // changes a material its kept calls already use. A fresh canvas goes straight
                    // to Never.
                    Text.FontMaterial.SetFloat(TextMaterialProperties.ZTestModeId, (float)CompareFunction.LessEqual);
                    ui.Host.Step(held ? 2 : 0);
                    Text.FontMaterial.SetFloat(TextMaterialProperties.ZTestModeId, (float)CompareFunction.Never);
                    break;
                case "text material swapped": Text.FontSharedMaterial = DepthTested(); break;
                case "canvas moved to another parent":
                    var other = ui.Scene.CreateObject("other worker");
                    other.Transform.Position = new Vector3(1f, -0.5f, 0f);
                    Canvas.Transform.SetParent(other.Transform, worldPositionStays: false);
                    break;
                case "canvas off and moved and on":
                    Canvas.GameObject.SetActive(false);
                    // The frame in between lets a held canvas be drawn while it is off, so the
                    // move happens when it has no part in drawing.
                    ui.Host.Step(held ? 1 : 0);
                    Canvas.Transform.LocalPosition = new Vector3(0.5f, 0.25f, 0f);
                    Canvas.GameObject.SetActive(true);
                    break;
                case "fill and canvas moved": Bar.FillAmount = 0.75f; Canvas.Transform.LocalPosition = new Vector3(0.5f, 0.25f, 0f); break;
                default: throw new ArgumentOutOfRangeException(nameof(change), change, null);
            }
        }

        /// <summary>
        /// Makes a new material on each call, so the two hosts of a test never share one.
        /// </summary>
        private static Material DepthTested()
        {
            var material = new Material("tested", "Text");
            material.SetFloat(TextMaterialProperties.ZTestModeId, (float)CompareFunction.LessEqual);
            return material;
        }
    }
}
