using Outpost.Engine.Mathematics;
using Outpost.Engine.Rendering;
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
    public void A_canvas_in_the_world_that_comes_or_goes_leaves_the_screen_canvases_drawing_their_recorded_calls()
    {
        // Gain pop-ups in the world come and go all the time; the covers of the screen canvases after them stay.
        using var ui = new UiTestHost();
        var below = ui.CreateCanvas("below", 1);
        Image(below.GameObject, "under the bar", 0f, 0f, 1080f, 300f, Bar.WithAlpha(0.5f));
        var popup = ui.CreateCanvas("pop-up", 2);
        popup.RenderMode = CanvasRenderMode.WorldSpace;
        var hud = ui.CreateCanvas("HUD", 3);
        Image(hud.GameObject, "bar", 0f, 0f, 1080f, 120f, Bar);
        ui.Host.Step();
        var drawn = ui.Render.Rectangles.ToList();
        ui.Host.Step();
        Assert.True(hud.Layout.LastDrawReplayed);

        foreach (var active in new[] { false, true })
        {
            popup.GameObject.SetActive(active);
            ui.Host.Step();
            Assert.True(hud.Layout.LastDrawReplayed);
            Assert.True(below.Layout.LastDrawReplayed);
            Assert.Equal(drawn, ui.Render.Rectangles);
        }

        // A cover that goes is drawn without, at once.
        hud.GameObject.SetActive(false);
        ui.Host.Step();
        Assert.False(below.Layout.LastDrawReplayed);
        Assert.Equal(new RectF(0f, 0f, 1080f, 300f), ui.Render.Rectangles.Single().Rect);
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

    [Fact]
    public void A_picture_drawn_before_the_cover_leaves_out_the_whole_pixels_it_paints_over_mapped_as_before()
    {
        using var ui = new UiTestHost();
        var frost = ui.CreateCanvas("frost", 5);
        var texture = new TextureHandle(7, 270, 480) { ClearCenter = new RectF(56, 56, 158, 368) };
        var vignette = UiTestHost.AddBox<Image>(frost.GameObject, "vignette", 0f, 0f, 1080f, 1920f);
        vignette.Sprite = Sprite.FromTexture(texture);
        var badge = new TextureHandle(8, 64, 64);
        UiTestHost.AddBox<Image>(frost.GameObject, "under the bar", 300f, 20f, 200f, 80f).Sprite = Sprite.FromTexture(badge);
        var hud = ui.CreateCanvas("HUD", 10);
        var bar = Image(hud.GameObject, "bar", 0f, 0f, 1080f, 120.5f, Bar);
        UiTestHost.AddBox<Image>(hud.GameObject, "on the bar", 300f, 20f, 200f, 80f).Sprite = Sprite.FromTexture(badge);

        ui.Host.Step();

        // The vignette's top strip (224 pixels: 56 of 480 texels over 1920) keeps its rows from the bar's last whole
        // one down, each from the texels it drew before; the picture under the bar is not drawn; the one on it is.
        var pieces = ui.Render.TexturePieces;
        Assert.Equal(5, pieces.Count);
        var top = pieces[0];
        RectLayoutTests.AssertRect(new RectF(0f, 120f, 1080f, 104f), top.Destination);
        RectLayoutTests.AssertRect(new RectF(0f, 30f, 270f, 26f), top.Source);
        Assert.Equal(new RectF(300f, 20f, 200f, 80f), pieces[4].Destination);
        Assert.Equal(new RectF(0f, 0f, 64f, 64f), pieces[4].Source);

        // The frost's canvas has not changed, but what covers it has: it is drawn afresh, whole.
        bar.Color = Bar.WithAlpha(0.5f);
        ui.Host.Step();
        Assert.Equal(6, ui.Render.TexturePieces.Count);
        RectLayoutTests.AssertRect(new RectF(0f, 0f, 1080f, 224f), ui.Render.TexturePieces[0].Destination);
    }

    [Theory]
    [InlineData(0f, 0f, 540f, 60.4f, 0f, 0f, 540f, 112f, 0f, 60f, 540f, 52f)] // across the top: cut at its last whole row
    [InlineData(0f, 0f, 540f, 60.4f, 0f, 30.5f, 540f, 20f, 0f, 0f, 0f, 0f)] // wholly under it
    [InlineData(0f, 0f, 540f, 60.4f, 0.5f, 50.5f, 539f, 40f, 0.5f, 60f, 539f, 30.5f)] // a piece on part pixels
    [InlineData(0f, 0f, 540f, 60.4f, 0f, 59.5f, 540f, 40f, 0f, 60f, 540f, 39.5f)] // its first row, a part one, under a whole one
    [InlineData(0f, 0f, 540f, 59.6f, 0f, 59.5f, 540f, 40f, 0f, 59.5f, 540f, 40f)] // its first row under the cover's part row
    [InlineData(10f, 0f, 530f, 60f, 0f, 0f, 540f, 112f, 0f, 0f, 540f, 112f)] // not across the whole piece
    [InlineData(0f, 900f, 540f, 60f, 0f, 848f, 540f, 112f, 0f, 848f, 540f, 52f)] // across the bottom
    [InlineData(0f, 0f, 110.6f, 960f, 0f, 112f, 112f, 736f, 110f, 112f, 2f, 736f)] // down the left side
    [InlineData(400f, 0f, 140f, 960f, 428f, 112f, 112f, 736f, 428f, 112f, 0f, 0f)] // down the right side, holding it whole
    public void A_cover_takes_off_a_piece_only_the_whole_pixels_that_leave_one_rectangle(
        float cx, float cy, float cw, float ch, float px, float py, float pw, float ph, float ex, float ey, float ew, float eh)
    {
        var kept = UiDrawContext.Uncovered(new RectF(px, py, pw, ph), new RectF(cx, cy, cw, ch));
        Assert.Equal(ew * eh > 0f ? new RectF(ex, ey, ew, eh) : default, kept.Width > 0f && kept.Height > 0f ? kept : default);
    }

    private static Image Image(GameObject parent, string name, float x, float y, float width, float height, Color color)
    {
        var image = UiTestHost.AddBox<Image>(parent, name, x, y, width, height);
        image.Color = color;
        return image;
    }
}
