using Outpost.Engine.Mathematics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;

namespace Outpost.Engine.Tests.UI;

public sealed class OverlayCoverTests
{
    private static readonly Color Bar = Color.FromHex("#1E2A3A");

    [Fact]
    public void Only_plain_opaque_rectangles_drawn_whole_are_told_as_covers_before_the_world()
    {
        using var ui = new UiTestHost();
        var canvas = ui.CreateCanvas("HUD", 10);
        Image(canvas.GameObject, "bar", 0f, 0f, 1080f, 120f, Bar);
        Image(canvas.GameObject, "see-through", 0f, 200f, 1080f, 100f, Bar.WithAlpha(0.9f));
        Image(canvas.GameObject, "rounded", 0f, 300f, 500f, 100f, Bar).CornerRadius = 12f;
        Image(canvas.GameObject, "picture", 0f, 400f, 500f, 100f, Bar).SpriteKey = "ui/panel";
        var filled = Image(canvas.GameObject, "filled", 0f, 500f, 500f, 100f, Bar);
        filled.Type = ImageType.Filled;
        Image(canvas.GameObject, "parked", 0f, 2600f, 500f, 100f, Bar);
        var fading = UiTestHost.Box(canvas.GameObject, "fading", 0f, 600f, 1080f, 600f).GameObject;
        fading.AddComponent<VisibilityGroup>().Alpha = 0.5f;
        Image(fading, "in the fade", 0f, 0f, 1080f, 100f, Bar);
        var viewport = UiTestHost.Box(canvas.GameObject, "viewport", 100f, 1300f, 400f, 50f).GameObject;
        viewport.AddComponent<RectMask>();
        Image(viewport, "clipped", -100f, 0f, 1080f, 200f, Bar);
        var hidden = Image(canvas.GameObject, "hidden", 0f, 1500f, 1080f, 100f, Bar);

        ui.Host.Step();
        Assert.Equal([new RectF(0f, 0f, 1080f, 120f), new RectF(0f, 1500f, 1080f, 100f), new RectF(100f, 1300f, 400f, 50f)], ui.Render.Covers.OrderBy(c => c.Width < 1080f).ThenBy(c => c.Y));

        // Told afresh each frame: what stops painting opaque stops covering.
        hidden.GameObject.SetActive(false);
        fading.GetComponent<VisibilityGroup>()!.Alpha = 1f;
        ui.Host.Step();
        Assert.Equal([0f, 600f, 1300f], ui.Render.Covers.Select(c => c.Y).Order());
    }

    [Fact]
    public void A_screen_canvas_drawn_before_a_canvas_in_the_world_covers_nothing()
    {
        // A world canvas's labels are tested against the world's depth, which would be missing under a cover.
        using var ui = new UiTestHost();
        var below = ui.CreateCanvas("below", 1);
        Image(below.GameObject, "under the labels", 0f, 0f, 1080f, 120f, Bar);
        var labels = ui.CreateCanvas("labels", 2);
        labels.RenderMode = CanvasRenderMode.WorldSpace;
        var above = ui.CreateCanvas("above", 3);
        Image(above.GameObject, "over the labels", 0f, 1800f, 1080f, 120f, Bar);

        ui.Host.Step();
        Assert.Equal([new RectF(0f, 1800f, 1080f, 120f)], ui.Render.Covers);
    }

    private static Image Image(GameObject parent, string name, float x, float y, float width, float height, Color color)
    {
        var image = UiTestHost.AddBox<Image>(parent, name, x, y, width, height);
        image.Color = color;
        return image;
    }
}
