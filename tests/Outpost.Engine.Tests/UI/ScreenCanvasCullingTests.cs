/*
 * Checks which elements a screen canvas draws and lets be hit as they move, fade or change
 * parents. Each test builds a small tree in a UiTestHost, steps a frame, and reads the backend's
 * recorded rectangles and its "push" and "pop" clip calls, then changes something and steps again.
 * Elements are told apart by colour, so the order of the colours is also the draw order. Changes
 * take effect in the recordings at the next step, which is why each one is followed by a frame.
 */
using System.Numerics;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;

namespace Outpost.Engine.Tests.UI;

public sealed class ScreenCanvasCullingTests
{
    private static readonly Color Shown = new(1f, 0f, 0f, 1f);
    private static readonly Color Parked = new(0f, 1f, 0f, 1f);
    private static readonly Color Edge = new(0f, 0f, 1f, 1f);

    [Fact]
    public void What_lies_off_the_screen_or_outside_its_clip_is_passed_over_and_drawn_again_once_moved_in()
    {
        using var ui = new UiTestHost();
        var canvas = ui.CreateCanvas();
        Image(canvas.GameObject, "shown", 100f, 100f, Shown);
        // At x -150 with a width of 200 this image still shows its last 50 units, so it guards
        // against culling what is merely cut by the screen edge.
        Image(canvas.GameObject, "edge", -150f, 10f, Edge);
        // The default screen is 1920 high, so 2600 lies below it.
        var parked = Image(canvas.GameObject, "parked", 100f, 2600f, Parked);
        var viewport = UiTestHost.Box(canvas.GameObject, "viewport", 0f, 400f, 500f, 200f);
        viewport.GameObject.AddComponent<RectMask>();
        // The row sits at 400 + 900 = 1300, which is on the screen but below the viewport's 400 to
        // 600. It is the clip, not the screen edge, that hides it.
        var hiddenRow = Image(viewport.GameObject, "hidden row", 0f, 900f, Parked);

        ui.Host.Step();

        Assert.Equal([Shown, Edge], ui.Render.Rectangles.Select(r => r.Color));
        // The mask still opens and closes its clip once, even though the one row inside it was
        // passed over.
        Assert.Equal(["push", "pop"], ui.Render.Calls.Where(c => c is "push" or "pop"));

        // Moves only place the elements again: their kept bounds follow them.
        parked.Rect.AnchoredPosition = new Vector2(100f, 1700f);
        // The row now covers 450 to 550, inside the clip, and the parked image 1700 to 1800,
        // inside the screen. Both share a colour, so two entries of it are expected.
        hiddenRow.Rect.AnchoredPosition = new Vector2(0f, 50f);
        ui.Host.Step();

        Assert.Equal([Shown, Edge, Parked, Parked], ui.Render.Rectangles.Select(r => r.Color));
    }

    [Fact]
    public void A_see_through_group_hides_its_branch_but_not_a_group_in_it_that_ignores_its_parents()
    {
        using var ui = new UiTestHost();
        var canvas = ui.CreateCanvas();
        var panel = UiTestHost.Box(canvas.GameObject, "panel", 0f, 0f, 600f, 600f).GameObject;
        var group = panel.AddComponent<VisibilityGroup>();
        group.Alpha = 0f;
        Image(panel, "behind", 0f, 0f, Parked);
        var clipped = UiTestHost.Box(panel, "clipped", 0f, 0f, 300f, 300f).GameObject;
        clipped.AddComponent<RectMask>();
        Image(clipped, "in the clip", 0f, 0f, Parked);
        var badge = UiTestHost.Box(panel, "badge", 100f, 100f, 50f, 50f).GameObject;
        var own = badge.AddComponent<VisibilityGroup>();
        // The badge's group leaves out the panel's zero alpha and is drawn at its own, so a
        // transparent parent alone is no ground for skipping a branch.
        own.IgnoreParentGroups = true;
        badge.AddComponent<Image>().Color = Shown;

        ui.Host.Step();
        Assert.Equal([Shown], ui.Render.Rectangles.Select(r => r.Color));
        // Because the badge has to be reached, the branch is still walked and the mask's clip pair
        // is recorded, though the image inside the clip is not drawn.
        Assert.Equal(["push", "pop"], ui.Render.Calls.Where(c => c is "push" or "pop"));

        // Without a group that holds its own, the whole branch is passed over, clips and all; it shows again with its group.
        own.IgnoreParentGroups = false;
        ui.Host.Step();
        Assert.Empty(ui.Render.Calls);

        group.Alpha = 1f;
        ui.Host.Step();
        // The badge shows as well, although it no longer ignores its parents: the panel's alpha is
        // now 1, so multiplying by it changes nothing.
        Assert.Equal([Parked, Parked, Shown], ui.Render.Rectangles.Select(r => r.Color));
        Assert.Equal(["push", "pop"], ui.Render.Calls.Where(c => c is "push" or "pop"));
    }

    [Fact]
    public void A_group_changed_between_frames_is_drawn_and_hit_with_its_new_values_on_every_canvas_that_lists_it()
    {
        using var ui = new UiTestHost();
        var first = ui.CreateCanvas("first");
        var second = ui.CreateCanvas("second", sortOrder: 1);
        var outer = first.GameObject.AddComponent<VisibilityGroup>();
        var panel = UiTestHost.Box(first.GameObject, "panel", 0f, 0f, 600f, 600f).GameObject;
        var inner = panel.AddComponent<VisibilityGroup>();
        inner.Alpha = 0.5f;
        var image = Image(panel, "image", 0f, 0f, Shown);
        ui.Host.Step();
        Assert.Equal(0.5f, ui.Render.Rectangles.Single().Color.A, 3);
        Assert.Same(image, ui.Ui.Raycast(new Vector2(50f, 50f)));

        // A parent's change reaches the child it multiplies, with nothing laid out again.
        var passes = first.LayoutPasses;
        outer.Alpha = 0.5f;
        ui.Host.Step();
        // Alphas multiply down the tree: 0.5 of the outer group times 0.5 of the inner one.
        Assert.Equal(0.25f, ui.Render.Rectangles.Single().Color.A, 3);
        outer.BlocksInput = false;
        ui.Host.Step();
        Assert.Null(ui.Ui.Raycast(new Vector2(50f, 50f)));
        Assert.Equal(passes, first.LayoutPasses);

        // Set to what it holds, a group changes nothing; moved to another canvas, it tells that canvas of its changes.
        outer.Alpha = 0.5f;
        // Without keeping the world position the panel keeps its placement relative to its new
        // parent, so the image still lies under (50, 50). Away from the outer group, its alpha
        // returns to 0.5 and it can be hit again.
        panel.Transform.SetParent(second.Transform, worldPositionStays: false);
        ui.Host.Step();
        Assert.Equal(0.5f, ui.Render.Rectangles.Single().Color.A, 3);
        Assert.Same(image, ui.Ui.Raycast(new Vector2(50f, 50f)));
        inner.Alpha = 1f;
        inner.BlocksInput = false;
        ui.Host.Step();
        // Single also proves that the image is drawn once, not by the old canvas and the new one
        // together.
        Assert.Equal(1f, ui.Render.Rectangles.Single().Color.A, 3);
        Assert.Null(ui.Ui.Raycast(new Vector2(50f, 50f)));
    }

    /// <summary>
    /// Images are 200 by 100, with the top-left corner at the given point of the parent; the
    /// position sums in the tests depend on this size.
    /// </summary>
    private static Image Image(GameObject parent, string name, float x, float y, Color color)
    {
        var image = UiTestHost.AddBox<Image>(parent, name, x, y, 200f, 100f);
        image.Color = color;
        return image;
    }
}
