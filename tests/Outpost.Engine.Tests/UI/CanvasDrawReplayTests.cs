/*
 * Checks that a canvas which reuses its earlier draw calls still draws what a newly built canvas
 * in the same state draws. A named change is applied to a panel that has already been drawn and to
 * a fresh one, and the recorded output of both hosts is compared as text. Layout flags tell
 * whether the last draw was a whole replay or kept the unchanged calls and drew the rest afresh.
 * Panel holds the scene: Build makes it, Prepare sets the state before the first frame, and Apply
 * makes the change by name.
 */
using System.Globalization;
using System.Numerics;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;

namespace Outpost.Engine.Tests.UI;

public sealed class CanvasDrawReplayTests
{
    /// <summary>
    /// Each name must match a case in Panel.Apply, and the change must show on screen, because the
    /// test also wants the output to differ from before.
    /// </summary>
    public static TheoryData<string> Changes() =>
    [
        "colour", "fill", "fill method", "corner", "graphic off", "object off", "object on", "group",
        "not interactable", "disabled tint", "widget off", "target graphic", "target not interactable", "text",
        "text colour", "moved", "screen size",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_a_still_screen_canvas_is_drawn_in_the_next_frame_as_a_canvas_built_with_it_draws_it(string change)
    {
        using var still = new UiTestHost();
        var held = Panel.Build(still);
        still.Host.Step();
        var before = Drawn(still);
        // Nothing changed between the two frames, so the second must be a replay with the same
        // output. This also proves that a recording is in place for the change to invalidate.
        still.Host.Step();
        Assert.True(held.Canvas.Layout.LastDrawReplayed);
        Assert.Equal(before, Drawn(still));

        held.Apply(change, still);
        still.Host.Step();

        // The reference: a separate host whose panel takes the change with no earlier recording to
        // replay, so its output cannot hold stale calls.
        using var fresh = new UiTestHost();
        var built = Panel.Build(fresh);
        built.Apply(change, fresh);
        fresh.Host.Step();
        Assert.Equal(Drawn(fresh), Drawn(still));
        // Without this, a change that reached neither canvas would pass the comparison above.
        Assert.NotEqual(before, Drawn(still));

        // Still again, it is drawn again as it now stands.
        var after = Drawn(still);
        still.Host.Step();
        Assert.True(held.Canvas.Layout.LastDrawReplayed);
        Assert.Equal(after, Drawn(still));
    }

    /// <summary>
    /// Names a text or fill change, some with company: "text and colour" also recolours the back,
    /// which makes it the one case here that may not keep the other calls.
    /// </summary>
    public static TheoryData<string> TextChanges() =>
    [
        "text", "text and colour", "two texts", "text longer", "text in a hidden group", "text off screen", "text in a clip",
        "text hidden then changed", "text wider than the screen", "text wraps to more lines", "text emptied", "fill",
        "fill and text", "fill emptied", "fill hidden then changed",
    ];

    [Theory]
    [MemberData(nameof(TextChanges))]
    public void A_text_laid_out_again_alone_or_a_fill_draws_afresh_only_its_own_calls_and_the_canvas_draws_as_one_built_with_it(string change)
    {
        // The four cases listed as drawing as before alter a label or bar that is hidden or off
        // screen. Their output must stay the same, though the unchanged calls still have to be
        // reported as kept.
        DrawsAfreshOnlyWhatChanged(
            change,
            keptUnchanged: change != "text and colour",
            drawsAsBefore: change is "text in a hidden group" or "text off screen" or "text hidden then changed" or "fill hidden then changed",
            ["text wider than the screen", "text colour"]);
    }

    /// <summary>
    /// The last two names are the exceptions: the row's group holds a plain image, and the window's
    /// group sits on the object with the mask.
    /// </summary>
    public static TheoryData<string> GroupChanges() =>
    [
        "picture faded", "picture hidden", "picture shown", "pictures take turns", "picture and text",
        "picture under a hidden group", "group of a cover", "group around a clip",
    ];

    [Theory]
    [MemberData(nameof(GroupChanges))]
    public void A_group_whose_opacity_changed_draws_afresh_only_its_branch_unless_that_holds_a_cover_or_a_clip(string change)
    {
        // Fading a picture under a group at zero opacity changes nothing visible, so that case
        // alone must draw as before.
        DrawsAfreshOnlyWhatChanged(
            change,
            keptUnchanged: change is not ("group of a cover" or "group around a clip"),
            drawsAsBefore: change == "picture under a hidden group",
            ["text", "picture faded", "pictures take turns"]);
    }

    // The change is made to a canvas drawn twice already and to a freshly built one; both must then draw alike, and go
    // on drawing alike, replayed and through the changes that follow.
    private static void DrawsAfreshOnlyWhatChanged(string change, bool keptUnchanged, bool drawsAsBefore, string[] nextChanges)
    {
        using var still = new UiTestHost();
        var held = Panel.Build(still);
        // Prepare comes before the first frame, so its state is part of the recording and only
        // Apply counts as the change.
        held.Prepare(change, still);
        still.Host.Step();
        // The second step leaves the canvas unchanged for a frame, so the change meets a settled
        // recording.
        still.Host.Step();
        var before = Drawn(still);

        held.Apply(change, still);
        still.Host.Step();

        using var fresh = new UiTestHost();
        var built = Panel.Build(fresh);
        built.Prepare(change, fresh);
        built.Apply(change, fresh);
        fresh.Host.Step();
        Assert.Equal(Drawn(fresh), Drawn(still));
        // Equal output alone would also pass if the whole canvas were drawn again, so the flag
        // checks that the unchanged calls really were reused.
        Assert.Equal(keptUnchanged, held.Canvas.Layout.LastDrawKeptUnchanged);
        Assert.Equal(drawsAsBefore, before == Drawn(still));

        // The kept recording is drawn again as it now stands, and keeps what a change after it draws.
        var after = Drawn(still);
        still.Host.Step();
        Assert.True(held.Canvas.Layout.LastDrawReplayed);
        Assert.Equal(after, Drawn(still));
        // Both panels now take the same further changes without being rebuilt, so each change
        // builds on the ones before. An error left in the kept recording by the first partial draw
        // would show up here.
        foreach (var next in nextChanges)
        {
            held.Apply(next, still);
            built.Apply(next, fresh);
            still.Host.Step();
            fresh.Host.Step();
            Assert.Equal(Drawn(fresh), Drawn(still));
        }
    }

    [Fact]
    public void Graphics_changed_in_every_frame_among_others_changed_now_and_then_draw_each_frame_as_a_canvas_built_so()
    {
        using var still = new UiTestHost();
        var held = Panel.Build(still);
        // Two frames before the run leave a recording of the panel as built, for frame 0 to
        // change.
        still.Host.Step(2);
        for (var frame = 0; frame < 12; frame++)
        {
            held.Run(frame);
            still.Host.Step();

            using var fresh = new UiTestHost();
            // Run depends only on the frame number, so a new panel can go straight to the state
            // that the held one reached step by step.
            Panel.Build(fresh).Run(frame);
            fresh.Host.Step();
            Assert.Equal(Drawn(fresh), Drawn(still));

            // Once neither the label nor the bar changes, both are back in the kept calls, drawn again whole.
            Assert.Equal(frame < 11, held.Canvas.Layout.LastDrawKeptUnchanged);
            // The bar makes the last change at frame 9. Frame 10 still counts as a partial draw,
            // and frame 11 is the first whole replay, for which the kept-unchanged flag is false.
            Assert.Equal(frame == 11, held.Canvas.Layout.LastDrawReplayed);
        }
    }

    /// <summary>
    /// Turns the recorded calls, rectangles and texts into one string, so a single comparison
    /// covers their number, order, places and colours. Two decimals hide tiny float differences,
    /// and the invariant culture keeps the output the same on machines with other number formats.
    /// It is compared across hosts that have stepped a different number of times, so it relies on
    /// the lists holding the latest frame only.
    /// </summary>
    private static string Drawn(UiTestHost ui) =>
        string.Join(" | ", ui.Render.Calls) + " || "
        + string.Join(" | ", ui.Render.Rectangles.Select(r => string.Create(CultureInfo.InvariantCulture, $"{r.Rect.X:F2},{r.Rect.Y:F2},{r.Rect.Width:F2},{r.Rect.Height:F2} {r.Color}")))
        + " || " + string.Join(" | ", ui.Render.Texts.Select(t => string.Create(CultureInfo.InvariantCulture, $"{t.Text}@{t.Position.X:F2},{t.Position.Y:F2} {t.Size:F2} {t.Color}")));

    /// <summary>A panel of the kinds of things a screen draws, on a screen canvas, with a second canvas beside it.</summary>
    private sealed class Panel
    {
        /// <summary>
        /// Private, so a panel comes from Build, which fills in the remaining properties.
        /// </summary>
        private Panel(Canvas canvas) => Canvas = canvas;

        public Canvas Canvas { get; }

        /// <summary>
        /// Set in Build after the constructor has run; null! only quiets the compiler until then.
        /// </summary>
        private Canvas Other { get; set; } = null!;

        private Image Back { get; set; } = null!;

        private Image Bar { get; set; } = null!;

        private GameObject Row { get; set; } = null!;

        private GameObject Spare { get; set; } = null!;

        private VisibilityGroup Group { get; set; } = null!;

        private Button Button { get; set; } = null!;

        private Text Label { get; set; } = null!;

        private Image Elsewhere { get; set; } = null!;

        private Text Note { get; set; } = null!;

        private Text Clipped { get; set; } = null!;

        private VisibilityGroup Window { get; set; } = null!;

        /// <summary>
        /// Parent of the day and night groups: at zero opacity it hides both, whatever their own
        /// opacity.
        /// </summary>
        private VisibilityGroup Pictures { get; set; } = null!;

        private VisibilityGroup Day { get; set; } = null!;

        private VisibilityGroup Night { get; set; } = null!;

        public static Panel Build(UiTestHost ui)
        {
            var panel = new Panel(ui.CreateCanvas("panel"));
            var root = panel.Canvas.GameObject;
            panel.Back = UiTestHost.AddBox<Image>(root, "back", 0f, 0f, 800f, 600f);
            panel.Back.Color = new Color(0.2f, 0.2f, 0.2f, 1f);
            // A filled image at half: its amount can change without a change to its box.
            panel.Bar = UiTestHost.AddBox<Image>(root, "bar", 20f, 20f, 400f, 40f);
            panel.Bar.Type = ImageType.Filled;
            panel.Bar.FillMethod = FillMethod.Horizontal;
            panel.Bar.FillAmount = 0.5f;
            panel.Row = UiTestHost.Box(root, "row", 20f, 100f, 600f, 80f).GameObject;
            // The group sits on the row itself, so it covers the row's own image as well as the
            // button and label inside it.
            panel.Group = panel.Row.AddComponent<VisibilityGroup>();
            panel.Row.AddComponent<Image>().Color = new Color(0f, 0f, 1f, 1f);
            panel.Button = UiTestHost.AddBox<Image>(panel.Row, "buy", 400f, 10f, 150f, 60f).GameObject.AddComponent<Button>();
            panel.Label = UiTestHost.AddBox<Text>(panel.Row, "label", 10f, 10f, 300f, 60f);
            panel.Label.Content = "12 wood";
            panel.Spare = UiTestHost.Box(root, "spare", 20f, 300f, 100f, 100f).GameObject;
            panel.Spare.AddComponent<Image>().Color = new Color(0f, 1f, 0f, 1f);
            // Built inactive, so that "object on" has something to bring in that the first
            // recording lacks.
            panel.Spare.SetActive(false);
            panel.Note = UiTestHost.AddBox<Text>(root, "note", 20f, 420f, 300f, 40f);
            panel.Note.Content = "note";
            var window = UiTestHost.Box(root, "window", 420f, 300f, 200f, 100f).GameObject;
            window.AddComponent<RectMask>();
            // The text box is 400 wide in a window of 200, so a long text runs past the mask's
            // edge.
            panel.Clipped = UiTestHost.AddBox<Text>(window, "clipped", 10f, 10f, 400f, 40f);
            panel.Clipped.Content = "in the window";
            panel.Window = window.AddComponent<VisibilityGroup>();

            // Pictures shown one at a time by their groups' opacity, as a clock's time of day is.
            var pictures = UiTestHost.Box(root, "pictures", 650f, 20f, 100f, 100f).GameObject;
            panel.Pictures = pictures.AddComponent<VisibilityGroup>();
            panel.Day = Picture(pictures, "day", new Color(1f, 0.8f, 0f, 1f), "day");
            panel.Night = Picture(pictures, "night", new Color(0f, 0f, 0.5f, 1f), "night");
            // Day is left showing and night hidden, so "pictures take turns" swaps them by opacity
            // alone.
            panel.Night.Alpha = 0f;
            panel.Other = ui.CreateCanvas("other", sortOrder: 1);
            // On the second canvas, so that a button on the panel can be pointed at a graphic
            // outside its own canvas.
            panel.Elsewhere = UiTestHost.AddBox<Image>(panel.Other.GameObject, "elsewhere", 900f, 0f, 100f, 100f);
            return panel;
        }

        /// <summary>
        /// The panel as it stands at a frame of a run: the label counts up to the sixth frame, the bar above it fills
        /// from the third to the ninth, and the note changes now and then.
        /// </summary>
        public void Run(int frame)
        {
            // The clamp holds the bar at 0.15 up to frame 2, then adds 0.05 a frame until 0.5 at
            // frame 9, after which it rests.
            Bar.FillAmount = 0.05f * (Math.Clamp(frame, 2, 9) + 1);
            // From frame 6 on the same text is set again, so the label rests while the bar is
            // still filling.
            Label.Content = $"{Math.Min(frame, 6)} wood";
            // Changes at frames 2 and 5 only, both while the label is also changing.
            Note.Content = frame is >= 2 and < 5 ? "a note" : frame >= 5 ? "another note" : "note";
        }

        // A picture that is never a cover: a filled image, and its name.
        private static VisibilityGroup Picture(GameObject parent, string name, Color color, string caption)
        {
            var picture = UiTestHost.Box(parent, name, 0f, 0f, 100f, 100f).GameObject;
            var group = picture.AddComponent<VisibilityGroup>();
            var image = picture.AddComponent<Image>();
            image.Color = color;
            image.Type = ImageType.Filled;
            UiTestHost.AddBox<Text>(picture, "caption", 0f, 70f, 100f, 30f).Content = caption;
            return group;
        }

        /// <summary>What stands before a change: the row see-through, the label off the screen or hidden, a picture hidden.</summary>
        public void Prepare(string change, UiTestHost ui)
        {
            // Names without a case need no preparation and pass through; there is no default, so a
            // misspelt name is caught only by Apply.
            switch (change)
            {
                case "text in a hidden group": Group.Alpha = 0f; break;
                case "text off screen": Label.Rect.AnchoredPosition = new Vector2(10f, 5000f); break;
                // The label is switched off and stays off: the later text change must not bring it
                // back into the drawing.
                case "text hidden then changed": Label.Enabled = false; break;
                // Wrapping is on before the first frame, so the change that follows is to the
                // content alone, from a short text to one that needs more lines.
                case "text wraps to more lines": Label.Wrap = true; break;
                case "fill hidden then changed": Bar.Enabled = false; break;
                // Starts hidden, so that setting the opacity back to 1 is a real change.
                case "picture shown": Day.Alpha = 0f; break;
                case "picture under a hidden group": Pictures.Alpha = 0f; break;
            }
        }

        public void Apply(string change, UiTestHost ui)
        {
            // Used for the first change and for the follow-up ones, so a case must set its values
            // outright and not depend on which changes came before.
            switch (change)
            {
                // Two kinds of change in one frame: a new text, and a new colour on the back
                // image, which is neither a text nor a fill change.
                case "text and colour": Label.Content = "13 wood"; Back.Color = new Color(0.4f, 0.1f, 0.1f, 1f); break;
                case "two texts": Label.Content = "13 wood"; Note.Content = "a new note"; break;
                case "text longer": Label.Content = "1,300 wood and more wood than the label holds"; break;
                // One text change serves three cases; what sets them apart is the state Prepare
                // left, in which the label cannot be seen.
                case "text in a hidden group" or "text off screen" or "text hidden then changed": Label.Content = "13 wood"; break;
                case "text in a clip": Clipped.Content = "out of the window and on"; break;
                case "text wraps to more lines": Label.Content = "thirteen wood, and a note on where the wood is to go next"; break;
                case "text emptied": Label.Content = string.Empty; break;
                case "fill and text": Bar.FillAmount = 0.25f; Note.Content = "a new note"; break;
                case "fill emptied": Bar.FillAmount = 0f; break;
                case "fill hidden then changed": Bar.FillAmount = 0.9f; break;
                case "text wider than the screen": Note.Content = new string('w', 400); break;
                // Shared by two cases: the fade shows in the first, but not in the second, where
                // Prepare has hidden the parent group.
                case "picture faded" or "picture under a hidden group": Day.Alpha = 0.5f; break;
                case "picture hidden": Day.Alpha = 0f; break;
                case "picture shown": Day.Alpha = 1f; break;
                // One group goes to 0 and the other to 1 in the same frame, so one branch loses
                // its calls while another gains some.
                case "pictures take turns": Day.Alpha = 0f; Night.Alpha = 1f; break;
                case "picture and text": Day.Alpha = 0.5f; Label.Content = "13 wood"; break;
                case "group of a cover": Group.Alpha = 0.5f; break;
                case "group around a clip": Window.Alpha = 0.5f; break;
                case "colour": Back.Color = new Color(0.4f, 0.1f, 0.1f, 1f); break;
                case "fill": Bar.FillAmount = 0.75f; break;
                case "fill method": Bar.FillMethod = FillMethod.Vertical; break;
                case "corner": Back.CornerRadius = 12f; break;
                case "graphic off": Back.Enabled = false; break;
                case "object off": Row.SetActive(false); break;
                case "object on": Spare.SetActive(true); break;
                case "group": Group.Alpha = 0.5f; break;
                case "not interactable": Button.Interactable = false; break;
                case "disabled tint": Button.Interactable = false; Button.DisabledTint = new Color(1f, 0f, 0f, 0.5f); break;
                case "widget off": Button.Enabled = false; break;
                // The target is swapped together with the disabling, so the state has to show on a
                // graphic of the other canvas.
                case "target graphic": Button.Interactable = false; Button.TargetGraphic = Elsewhere; break;
                // The step in between draws a frame with the new target while the button is still
                // interactable. The disabling is then a change of its own, made on one canvas for
                // a graphic on the other. The fresh panel goes through the same extra frame.
                case "target not interactable": Button.TargetGraphic = Elsewhere; ui.Host.Step(); Button.Interactable = false; break;
                case "text": Label.Content = "13 wood"; break;
                case "text colour": Label.Color = new Color(1f, 1f, 0f, 1f); break;
                case "moved": Bar.Rect.AnchoredPosition = new Vector2(30f, 25f); break;
                // Changes the screen and not the canvas: no widget is touched, yet the recording
                // must not be replayed as it was.
                case "screen size": ui.Render.ScreenWidth = 720; break;
                // An unknown name fails loudly; otherwise a misspelt case would compare two
                // unchanged panels.
                default: throw new ArgumentOutOfRangeException(nameof(change), change, null);
            }
        }
    }
}
