/*
 * Checks how pointer input travels through the UI: which graphic a ray meets, which handler then
 * gets the event, and how buttons and visibility groups change the outcome. Each test builds its
 * own UiTestHost, places boxes on a canvas, drives the host and then reads ray results, click
 * lists, the recorded frame or a journal. Rays meet graphics, while events go to handlers on the
 * graphic's object or further up its parents. Where event order matters, EventJournal components
 * append to one shared list, so their Log and Name are set before the pointer moves.
 */
using System.Numerics;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Events;
using Outpost.Engine.UI.Widgets;

namespace Outpost.Engine.Tests.UI;

public sealed class PointerEventTests
{
    /// <summary>
    /// The 540 by 960 window shows a 1080 by 1920 canvas at half scale, so screen points double:
    /// (200, 200) is canvas (400, 400), inside both first and second; (100, 100) is (200, 200),
    /// inside first but not second; (20, 20) is (40, 40), which just the full-size box on the low
    /// canvas covers.
    /// </summary>
    [Fact]
    public void The_ray_cast_takes_the_highest_canvas_then_the_last_sibling_and_skips_non_targets()
    {
        using var ui = new UiTestHost(540, 960);
        var low = ui.CreateCanvas("low", sortOrder: 0);
        var high = ui.CreateCanvas("high", sortOrder: 5);
        var under = UiTestHost.AddBox<Image>(low.GameObject, "under", 0, 0, 1080, 1920);
        var first = UiTestHost.AddBox<Image>(high.GameObject, "first", 100, 100, 400, 400);
        var second = UiTestHost.AddBox<Image>(high.GameObject, "second", 300, 300, 400, 400);
        // Shares second's box and is added after it, so as the last sibling it would win the ray
        // if a Text took rays.
        var label = UiTestHost.AddBox<Text>(high.GameObject, "label", 300, 300, 400, 400);
        label.Content = "no rays for labels";

        Assert.Same(second, ui.Ui.Raycast(new Vector2(200, 200)));
        Assert.Same(first, ui.Ui.Raycast(new Vector2(100, 100)));
        Assert.Same(under, ui.Ui.Raycast(new Vector2(20, 20)));

        second.RaycastTarget = false;
        Assert.Same(first, ui.Ui.Raycast(new Vector2(200, 200)));

        // This puts the canvas below the low one's order of 0, so under now wins at a point that
        // first still covers.
        high.SortOrder = -1;
        Assert.Same(under, ui.Ui.Raycast(new Vector2(200, 200)));

        ui.MoveTo(new Vector2(20, 20));
        Assert.True(ui.Ui.IsPointerOverUi);
        under.GameObject.SetActive(false);
        // The point is the same as before, so the hidden box is what changes the answer, not the
        // pointer.
        ui.MoveTo(new Vector2(20, 20));
        Assert.False(ui.Ui.IsPointerOverUi);
    }

    [Fact]
    public void Visibility_groups_pass_rays_through_or_block_them_and_decide_whether_buttons_click()
    {
        using var ui = new UiTestHost();
        var canvas = ui.CreateCanvas();
        var back = UiTestHost.AddBox<Image>(canvas.GameObject, "back", 0, 0, 1080, 1920).GameObject.AddComponent<Button>();
        var popup = UiTestHost.Box(canvas.GameObject, "popup", 0, 0, 1080, 1920);
        var group = popup.GameObject.AddComponent<VisibilityGroup>();
        var front = UiTestHost.AddBox<Image>(popup.GameObject, "front", 200, 200, 400, 200).GameObject.AddComponent<Button>();
        var clicks = new List<string>();
        back.Clicked += () => clicks.Add("back");
        front.Clicked += () => clicks.Add("front");
        var onFront = new Vector2(300, 300);

        ui.Click(onFront);

        // The group still blocks input, so front stops the ray but may not click, and back beneath
        // it is not reached.
        group.Interactable = false;
        ui.Click(onFront);

        // Without blocking, the ray passes through the popup and back gets the click.
        group.BlocksInput = false;
        ui.Click(onFront);

        group.BlocksInput = true;
        group.Interactable = true;
        // A button's own switch stops its click but not the ray, so back stays covered and nothing
        // is added.
        front.Interactable = false;
        ui.Click(onFront);

        // A child group cannot bring back what its parent switched off, unless it ignores its parents.
        front.Interactable = true;
        group.Interactable = false;
        var inner = front.GameObject.AddComponent<VisibilityGroup>();
        ui.Click(onFront);
        inner.IgnoreParentGroups = true;
        ui.Click(onFront);

        // Six clicks leave three entries: the first, the third (through the popup) and the sixth
        // (inner ignoring its parents).
        Assert.Equal(["front", "back", "front"], clicks);
    }

    [Fact]
    public void A_non_interactable_button_is_drawn_greyed_and_group_alpha_multiplies_down()
    {
        using var ui = new UiTestHost();
        var canvas = ui.CreateCanvas();
        var outer = canvas.GameObject.AddComponent<VisibilityGroup>();
        outer.Alpha = 0.5f;
        var panel = UiTestHost.Box(canvas.GameObject, "panel", 0, 0, 100, 100);
        panel.GameObject.AddComponent<VisibilityGroup>().Alpha = 0.5f;
        panel.GameObject.AddComponent<Image>();
        var button = panel.GameObject.AddComponent<Button>();
        var label = UiTestHost.AddBox<Text>(panel.GameObject, "label", 0, 0, 100, 100);
        label.Content = "Build";

        ui.Host.Step();
        // The canvas group's 0.5 times the panel group's 0.5 gives 0.25. The panel's image is the
        // one rectangle in this frame, hence index 0.
        Assert.Equal(0.25f, ui.Render.Rectangles[0].Color.A, 3);
        Assert.Equal(1f, ui.Render.Texts[0].Color.R, 3);

        button.Interactable = false;
        ui.Host.Step();
        var greyed = ui.Render.Rectangles[0].Color;
        // The image is white, so the tint's red comes through unchanged, while its alpha is
        // multiplied by the groups' 0.25. The label, a child of the button, takes the tint as
        // well.
        Assert.Equal(button.DisabledTint.R, greyed.R, 3);
        Assert.Equal(0.25f * button.DisabledTint.A, greyed.A, 3);
        Assert.Equal(button.DisabledTint.R, ui.Render.Texts[0].Color.R, 3);

        outer.Alpha = 0f;
        ui.Host.Step();
        // At zero alpha the image is not sent to the backend at all, rather than drawn
        // transparent.
        Assert.Empty(ui.Render.Rectangles);
    }

    [Fact]
    public void Pressing_a_button_shrinks_it_and_releasing_brings_it_back()
    {
        using var ui = new UiTestHost();
        var button = UiTestHost.AddBox<Image>(ui.CreateCanvas().GameObject, "button", 0, 0, 200, 100).GameObject.AddComponent<Button>();

        ui.Press(new Vector2(50, 50));
        // The shrink runs over several frames; ten steps must be enough for it to settle at 0.95.
        for (var i = 0; i < 10; i++)
        {
            ui.Host.Step();
        }

        Assert.Equal(0.95f, button.Rect.Scale.X, 3);
        ui.Release();
        // Keeps the largest scale seen, because the peak above 1 comes in mid-animation and is
        // gone once the scale settles at 1.
        var overshoot = 0f;
        for (var i = 0; i < 30; i++)
        {
            ui.Host.Step();
            overshoot = MathF.Max(overshoot, button.Rect.Scale.X);
        }

        Assert.Equal(1f, button.Rect.Scale.X, 3);
        Assert.True(overshoot > 1f, "the release eases back with an overshoot");
    }

    [Fact]
    public void Events_reach_the_nearest_handler_up_the_tree_in_order()
    {
        using var ui = new UiTestHost();
        var canvas = ui.CreateCanvas();
        var outer = UiTestHost.Box(canvas.GameObject, "outer", 0, 0, 600, 600).GameObject.AddComponent<EventJournal>();
        var inner = UiTestHost.Box(outer.GameObject, "inner", 0, 0, 300, 300).GameObject.AddComponent<EventJournal>();
        // The two journals have no graphic of their own, so art and side are what rays can hit on
        // their behalf.
        UiTestHost.AddBox<Image>(inner.GameObject, "art", 0, 0, 300, 300);
        UiTestHost.AddBox<Image>(outer.GameObject, "side", 400, 0, 200, 600);
        var log = new List<string>();
        outer.Log = log;
        outer.Name = "outer";
        inner.Log = log;
        inner.Name = "inner";

        ui.MoveTo(new Vector2(100, 100));
        ui.Press(new Vector2(100, 100));
        ui.Release();
        ui.MoveTo(new Vector2(500, 100));
        ui.Input.ScrollWheel(1);
        ui.MoveTo(new Vector2(500, 100));
        ui.MoveTo(new Vector2(900, 100));

        // At (100, 100) the ray hits art: both journals are entered, innermost first, but down, up
        // and click stop at inner, the nearest handler. Moving to side leaves inner and stays
        // within outer, so outer gets neither an exit nor a second enter until the pointer reaches
        // (900, 100), outside its 600 units.
        Assert.Equal(
            ["inner.enter", "outer.enter", "inner.down", "inner.up", "inner.click", "inner.exit", "outer.scroll 1", "outer.exit"],
            log);
    }

    [Fact]
    public void A_button_that_switches_its_object_off_on_click_leaves_the_click_to_the_other_handlers_on_it()
    {
        using var ui = new UiTestHost();
        var button = UiTestHost.AddBox<Image>(ui.CreateCanvas().GameObject, "plus", 0, 0, 200, 100).GameObject.AddComponent<Button>();
        button.Clicked += () => button.GameObject.SetActive(false);
        // Sits on the same object as the button, so it must still get the click although the
        // Clicked callback has switched that object off.
        var watcher = button.GameObject.AddComponent<EventJournal>();
        var log = new List<string>();
        watcher.Log = log;
        watcher.Name = "watcher";

        ui.MoveTo(new Vector2(50, 50));
        ui.Press(new Vector2(50, 50));
        ui.Release();

        Assert.False(button.GameObject.ActiveSelf);
        Assert.Contains("watcher.click", log);
    }

    [Fact]
    public void Dragging_off_a_button_inside_a_drag_handler_cancels_the_click()
    {
        using var ui = new UiTestHost();
        var canvas = ui.CreateCanvas();
        var area = UiTestHost.AddBox<Image>(canvas.GameObject, "area", 0, 0, 1080, 1920).GameObject.AddComponent<EventJournal>();
        var log = new List<string>();
        area.Log = log;
        area.Name = "area";
        var button = UiTestHost.AddBox<Image>(area.GameObject, "button", 100, 100, 300, 300).GameObject.AddComponent<Button>();
        var clicks = 0;
        button.Clicked += () => clicks++;

        // The path ends at (200, 260), still inside the button's 100 to 400 box, so it is the 60
        // units of travel that cost it the click.
        ui.Drag(new Vector2(200, 200), new Vector2(200, 260));
        // About 3.6 units of travel is too little to start a drag, so this press counts as the one
        // click.
        ui.Drag(new Vector2(200, 200), new Vector2(203, 202));

        Assert.Equal(1, clicks);
        // The area gets the drag events because the button inside it does not take them, and no
        // down or click because the button does. Exits are filtered out, so the check does not
        // depend on them.
        Assert.Equal(["area.enter", "area.begin", "area.drag", "area.drag", "area.drag", "area.drag", "area.drag", "area.end"], log.Where(e => !e.EndsWith("exit", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Adds one "name.event" entry per callback, so a test can compare the whole sequence across
    /// several objects as a list of strings.
    /// </summary>
    private sealed class EventJournal : Outpost.Engine.Scenes.Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IScrollHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// Starts as a private list; assigning the same list to several journals is what puts their
        /// entries in one common order.
        /// </summary>
        public List<string> Log { get; set; } = [];

        public string Name { get; set; } = string.Empty;

        public void OnPointerEnter(PointerEventData eventData) => Log.Add(Name + ".enter");

        public void OnPointerExit(PointerEventData eventData) => Log.Add(Name + ".exit");

        public void OnPointerDown(PointerEventData eventData) => Log.Add(Name + ".down");

        public void OnPointerUp(PointerEventData eventData) => Log.Add(Name + ".up");

        public void OnPointerClick(PointerEventData eventData) => Log.Add(Name + ".click");

        public void OnScroll(PointerEventData eventData) => Log.Add($"{Name}.scroll {eventData.ScrollDelta}");

        public void OnBeginDrag(PointerEventData eventData) => Log.Add(Name + ".begin");

        public void OnDrag(PointerEventData eventData) => Log.Add(Name + ".drag");

        public void OnEndDrag(PointerEventData eventData) => Log.Add(Name + ".end");
    }
}
