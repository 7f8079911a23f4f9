/*
 * Checks that an image whose texture declares a clear centre is drawn as strips around that hole,
 * and that a sprite cut from elsewhere in the texture stays in one piece. Both step the UI host
 * and inspect the recorded source and destination rectangles.
 */
using Outpost.Engine.Mathematics;
using Outpost.Engine.Rendering;
using Outpost.Engine.UI;

namespace Outpost.Engine.Tests.UI;

public sealed class ImageClearCenterTests
{
    [Fact]
    public void A_sprite_with_a_clear_middle_is_drawn_as_the_frame_around_it_each_strip_mapped_as_the_whole()
    {
        using var ui = new UiTestHost();
        // Stretched to 540 x 960, the hole becomes (108, 144, 324, 672), for example 40 x 2.7 =
        // 108 and 60 x 2.4 = 144.
        var texture = new TextureHandle(7, 200, 400) { ClearCenter = new RectF(40, 60, 120, 280) };
        var image = UiTestHost.AddBox<Image>(ui.CreateCanvas().GameObject, "vignette", 0, 0, 540, 960);
        image.Sprite = Sprite.FromTexture(texture);

        ui.Host.Step();

        var pieces = ui.Render.TexturePieces;
        Assert.Equal(4, pieces.Count);
        var drawn = 0f;
        foreach (var (source, destination) in pieces)
        {
            // The whole picture maps texel (u, v) to pixel (u * 540 / 200, v * 960 / 400); each strip keeps that map.
            RectLayoutTests.AssertRect(new RectF(source.X * 2.7f, source.Y * 2.4f, source.Width * 2.7f, source.Height * 2.4f), destination);
            Assert.True(destination.Intersect(new RectF(108, 144, 324, 672)).Width * destination.Intersect(new RectF(108, 144, 324, 672)).Height < 0.01f, $"{destination} covers the clear middle");
            drawn += destination.Width * destination.Height;
        }

        // With the hole left empty, a matching total of 300672 means the strips neither leave gaps
        // nor overlap.
        Assert.Equal((540f * 960f) - (324f * 672f), drawn, 1f);
    }

    [Fact]
    public void A_sprite_cut_from_the_texture_outside_its_clear_middle_is_drawn_whole()
    {
        using var ui = new UiTestHost();
        var texture = new TextureHandle(7, 200, 400) { ClearCenter = new RectF(40, 60, 120, 280) };
        var image = UiTestHost.AddBox<Image>(ui.CreateCanvas().GameObject, "corner", 0, 0, 100, 100);
        // This cut ends at texel 30, before the hole starts at (40, 60), so there is nothing to
        // leave out.
        image.Sprite = Sprite.FromTexture(texture, new RectF(0, 0, 30, 30));

        ui.Host.Step();

        Assert.Equal(new RectF(0, 0, 30, 30), Assert.Single(ui.Render.TexturePieces).Source);
    }
}
