/*
 * Drives sliders, scroll views, toggles and text fields through pointer and keyboard input and
 * checks their values, events and the rects they move. Each test builds its widget from plain
 * boxes, assigns the parts the widget controls, such as a fill, content or label, and then acts
 * through UiTestHost, whose pointer methods step frames themselves. Keys, typed text and the wheel
 * are merely set on the input backend, so they need a step of their own to be noticed.
 */
using System.Numerics;
using Outpost.Engine.Input;
using Outpost.Engine.Mathematics;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Layout;
using Outpost.Engine.UI.Widgets;

namespace Outpost.Engine.Tests.UI;

public sealed class WidgetTests
{
    [Fact]
    public void Dragging_a_slider_sets_its_value_moves_its_fill_and_handle_and_rounds_whole_numbers()
    {
        using var ui = new UiTestHost(540, 960);
        var slider = UiTestHost.AddBox<Image>(ui.CreateCanvas().GameObject, "slider", 100, 100, 800, 60).GameObject.AddComponent<Slider>();
        // The fill has no size of its own and stretches between its anchors. The slider shows its
        // value by moving those anchors, so the fill must start out with zero offsets.
        var fill = UiTestHost.Rect(slider.GameObject, "fill", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var handle = UiTestHost.Rect(slider.GameObject, "handle", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(40, 0));
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MinValue = 10;
        slider.MaxValue = 20;
        var changes = new List<float>();
        slider.ValueChanged += changes.Add;

        // Screen x 50..450 covers the slider: 250 is halfway, 350 three quarters.
        ui.Drag(new Vector2(250, 65), new Vector2(350, 65));

        // Screen x 350 is (350 - 50) / 400 = 0.75 of the way, so 10 + 0.75 * 10 = 17.5. The first
        // change comes from the press itself, halfway at 15, before any movement.
        Assert.Equal(17.5f, slider.Value, 3);
        Assert.Equal(15f, changes[0], 3);
        Assert.Equal(0.75f, fill.AnchorMax.X, 3);
        RectLayoutTests.AssertRect(new RectF(100, 100, 600, 60), fill.CanvasRect);
        // The handle is centred on the end of the fill: 100 + 0.75 * 800 = 700.
        Assert.Equal(700, handle.CanvasRect.Center.X, 2);

        slider.WholeNumbers = true;
        // Turning whole numbers on rounds the value already held, with no new input.
        Assert.Equal(18f, slider.Value);
        // Two pixels into 400 would be 10.05, which rounds to the minimum.
        ui.Press(new Vector2(52, 65));
        ui.Release();
        Assert.Equal(10f, slider.Value);

        slider.Interactable = false;
        // This is the right end, which would give 20 if the slider still took input.
        ui.Click(new Vector2(450, 65));
        Assert.Equal(10f, slider.Value);
    }

    [Fact]
    public void A_vertical_slider_grows_from_the_bottom()
    {
        using var ui = new UiTestHost();
        var slider = UiTestHost.AddBox<Image>(ui.CreateCanvas().GameObject, "slider", 0, 0, 40, 400).GameObject.AddComponent<Slider>();
        slider.Direction = SliderDirection.BottomToTop;
        var fill = UiTestHost.Rect(slider.GameObject, "fill", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        slider.FillRect = fill;

        // Screen y grows downwards, so 300 of 400 is 100 above the bottom, a quarter of the
        // height, and the fill covers 300 to 400.
        ui.Click(new Vector2(20, 300));

        Assert.Equal(0.25f, slider.Value, 3);
        RectLayoutTests.AssertRect(new RectF(0, 300, 40, 100), fill.CanvasRect);
    }

    [Fact]
    public void A_scroll_view_clips_its_content_scrolls_by_drag_and_wheel_and_stays_in_bounds()
    {
        using var ui = new UiTestHost();
        var view = UiTestHost.AddBox<Image>(ui.CreateCanvas().GameObject, "view", 100, 100, 400, 300).GameObject.AddComponent<ScrollView>();
        view.GameObject.AddComponent<RectMask>();
        // With inertia off the content stops where the drag leaves it, so exact offsets can be
        // checked.
        view.Inertia = false;
        var content = UiTestHost.Rect(view.GameObject, "content", Vector2.Zero, new(1, 0), Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.ChildForceExpandWidth = true;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var rows = new List<Image>();
        for (var i = 0; i < 10; i++)
        {
            // The rows start with no size; the column stretches their width and takes their height
            // from the layout element, ten times 100 in all.
            var row = UiTestHost.Box(content.GameObject, $"row {i}", 0, 0, 0, 0);
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 100;
            rows.Add(row.GameObject.AddComponent<Image>());
        }

        view.Content = content;
        ui.Host.Step();
        Assert.Equal(1000, content.CanvasRect.Height, 2);
        Assert.Contains(new RectF(100, 100, 400, 300), ui.Render.Clips);

        // Row 5 lies below the viewport: it is clipped for rays as well as for drawing.
        Assert.NotSame(rows[5], ui.Ui.Raycast(new Vector2(300, 650)));

        ui.Drag(new Vector2(300, 350), new Vector2(300, 150));
        Assert.Equal(-200, content.AnchoredPosition.Y, 2);
        // After scrolling by 200 the pointer is 350 - 100 + 200 = 450 into the content, which is
        // row 4.
        Assert.Same(rows[4], ui.Ui.Raycast(new Vector2(300, 350)));

        // A drag of 1850 asks for far more than there is. The offset stops at -(1000 - 300) =
        // -700, where the last row meets the bottom of the viewport, and that end counts as
        // normalized position 1.
        ui.Drag(new Vector2(300, 350), new Vector2(300, -1500), steps: 10);
        Assert.Equal(-700, content.AnchoredPosition.Y, 2);
        Assert.Equal(1f, view.NormalizedPosition.Y, 3);

        ui.Input.ScrollWheel(2);
        // The drag left the pointer far off the view, so it has to come back over it for the wheel
        // to count. Two notches scroll back by 120, from -700 to -580.
        ui.MoveTo(new Vector2(300, 200));
        Assert.Equal(-580, content.AnchoredPosition.Y, 2);

        view.NormalizedPosition = Vector2.Zero;
        Assert.Equal(0, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void A_released_drag_glides_on_and_slows_down()
    {
        using var ui = new UiTestHost();
        var view = UiTestHost.AddBox<Image>(ui.CreateCanvas().GameObject, "view", 0, 0, 400, 300).GameObject.AddComponent<ScrollView>();
        var content = UiTestHost.Rect(view.GameObject, "content", Vector2.Zero, new(1, 0), Vector2.Zero, Vector2.Zero, new(0, 5000));
        view.Content = content;

        ui.Drag(new Vector2(200, 280), new Vector2(200, 80));
        // Position and speed are read after the release frame, so what follows is glide and not
        // drag.
        var released = content.AnchoredPosition.Y;
        var speed = view.Velocity.Y;
        ui.Host.Step();
        ui.Host.Step();

        Assert.True(content.AnchoredPosition.Y < released, "the content keeps moving");
        // The content moves towards negative y, so its velocity is negative, and slowing down
        // means that the value rises towards zero.
        Assert.True(view.Velocity.Y > speed, "and slows down");
    }

    [Fact]
    public void Toggles_in_a_group_keep_one_on()
    {
        using var ui = new UiTestHost();
        var canvas = ui.CreateCanvas();
        var group = canvas.GameObject.AddComponent<ToggleGroup>();
        // The ToList that ends this query matters: left lazy, each pass over the toggles would
        // build three new ones.
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            var toggle = UiTestHost.AddBox<Image>(canvas.GameObject, $"toggle {i}", i * 200, 0, 100, 100).GameObject.AddComponent<Toggle>();
            toggle.Checkmark = UiTestHost.AddBox<Image>(toggle.GameObject, "check", 0, 0, 50, 50);
            toggle.Group = group;
            return toggle;
        }).ToList();
        var changes = new List<string>();
        toggles[1].ValueChanged += on => changes.Add($"1:{on}");

        ui.Click(new Vector2(50, 50));
        ui.Click(new Vector2(250, 50));
        // The second click on the same toggle would switch off the last one that is on. The group
        // refuses, and since nothing changed no event is raised, which is why one "1:True" is
        // expected below.
        ui.Click(new Vector2(250, 50));

        Assert.Equal([false, true, false], toggles.Select(t => t.IsOn));
        Assert.False(toggles[0].Checkmark!.Enabled);
        Assert.Same(toggles[1], group.ActiveToggle);
        Assert.Equal(["1:True"], changes);

        // With switching off allowed, the same click leaves the group without an active toggle,
        // reported as null.
        group.AllowSwitchOff = true;
        ui.Click(new Vector2(250, 50));
        Assert.Null(group.ActiveToggle);
    }

    [Fact]
    public void A_text_field_takes_typed_characters_up_to_its_limit_and_submits()
    {
        using var ui = new UiTestHost();
        var canvas = ui.CreateCanvas();
        var field = UiTestHost.AddBox<Image>(canvas.GameObject, "field", 0, 0, 600, 80).GameObject.AddComponent<InputField>();
        var label = UiTestHost.Rect(field.GameObject, "text", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Text>();
        field.TextComponent = label;
        var placeholder = UiTestHost.AddBox<Text>(field.GameObject, "hint", 0, 0, 600, 80);
        field.Placeholder = placeholder;
        field.CharacterLimit = 6;
        var submitted = new List<string>();
        field.Submitted += submitted.Add;

        ui.Input.Type("ignored");
        // The frame passes while nothing has focus, so the typed text is dropped, not saved up for
        // the field that gets focus later.
        ui.Host.Step();
        Assert.Equal(string.Empty, field.Value);

        ui.Click(new Vector2(100, 40));
        Assert.True(field.IsFocused);
        ui.Input.Type("<b>code\n42");
        ui.Host.Step();
        // The limit of 6 counts raw characters, tag letters included, so "<b>cod" is kept and the
        // rest is cut.
        Assert.Equal("<b>cod", field.Value);
        // The label shows the tag as typed: a single unstyled run means that entered text is not
        // read as rich text.
        Assert.Equal("<b>cod", label.Runs.Single().Text);
        Assert.False(placeholder.Enabled);

        ui.Input.SetKey(Key.Backspace, true);
        ui.Host.Step();
        // A key has to be down during a step to act, and is let go before the next one. Backspace
        // takes the "d", which makes room under the limit for the "x" typed after Home moves the
        // caret to the front.
        ui.Input.SetKey(Key.Backspace, false);
        ui.Input.SetKey(Key.Home, true);
        ui.Host.Step();
        ui.Input.SetKey(Key.Home, false);
        ui.Input.Type("x");
        ui.Host.Step();
        Assert.Equal("x<b>co", field.Value);

        ui.Input.SetKey(Key.Enter, true);
        ui.Host.Step();
        ui.Input.SetKey(Key.Enter, false);
        Assert.Equal(["x<b>co"], submitted);
        // Submitting also gives up focus, both on the field and in the UI system, which would
        // otherwise go on sending keys to it.
        Assert.False(field.IsFocused);
        Assert.Null(ui.Ui.FocusedInput);
    }

    [Fact]
    public void A_masked_field_shows_its_mask_character_for_every_typed_one_and_keeps_the_real_text()
    {
        using var ui = new UiTestHost();
        var canvas = ui.CreateCanvas();
        var field = UiTestHost.AddBox<Image>(canvas.GameObject, "field", 0, 0, 600, 80).GameObject.AddComponent<InputField>();
        var label = UiTestHost.Rect(field.GameObject, "text", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Text>();
        field.TextComponent = label;
        field.Value = "12";
        // The value was set before the mask, so setting the mask has to refresh the label at once;
        // no frame runs before the check.
        field.MaskCharacter = '*';
        Assert.Equal("**", label.Runs.Single().Text);

        ui.Click(new Vector2(100, 40));
        ui.Input.Type("345");
        ui.Host.Step();
        // Value keeps what was typed, added after the existing "12", while the label shows one
        // mask character for each of the five.
        Assert.Equal("12345", field.Value);
        Assert.Equal("*****", label.Runs.Single().Text);
    }
}
