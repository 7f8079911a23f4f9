/*
 * Covers single-byte coverage textures from two sides. One test opens a real window, loads a font,
 * draws an O and reads the screenshot back to see that only the glyph's shape was painted. The
 * others call CoverageTexture.KeepAlphaOnly directly on raylib images, which live in native memory
 * and must be unloaded by hand.
 */
using System.Numerics;
using Outpost.Engine.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;
using EngineColor = Outpost.Engine.Mathematics.Color;

namespace Outpost.Engine.Raylib.Tests;

[Collection(WindowCollection.Name)]
public sealed unsafe class CoverageTextureTests
{
    // A font's atlas goes up as one byte of coverage a pixel, and text drawn from it still shows the background
    // through its glyphs: the hole of an O stays the clear colour, at full size and from the mipmaps.
    [WindowFact]
    public void Fonts_load_as_coverage_and_draw_only_their_glyphs()
    {
        using var temp = new TempFolder();
        using var window = RaylibWindow.Open(new RaylibWindowOptions { Width = 540, Height = 960, EnableAudio = false });
        var renderer = window.Renderer;
        var font = renderer.LoadFont(RepositoryContent.Find("fonts/DejaVuSans-Bold.ttf"), 64);
        Assert.Equal(PixelFormat.UncompressedGrayscale, renderer.FontAtlasFormat(font));

        var sky = EngineColor.FromHex("#0F1B2D");
        var ink = EngineColor.FromHex("#FF9F43");
        // The atlas is loaded at 64, so 240 px magnifies it and 24 px shrinks it enough to sample
        // the mipmaps.
        foreach (var (size, at) in new[] { (240f, new Vector2(100f, 100f)), (24f, new Vector2(100f, 600f)) })
        {
            // Both frames ask for a capture, but the screenshot is saved only after the second.
            for (var frame = 0; frame < 2; frame++)
            {
                renderer.CaptureNextFrame();
                renderer.BeginFrame(sky);
                renderer.DrawText(font, "O", at, size, ink);
                renderer.EndFrame();
            }

            var path = temp.File($"o-{size}.png");
            Assert.True(renderer.SaveScreenshot(path));
            using var shot = new Screenshot(path);
            // The box around ink-coloured pixels starts inside out, so the first match sets all
            // four sides. With no match, right - left stays hugely negative and the width check
            // below fails.
            var (left, top, right, bottom) = (int.MaxValue, int.MaxValue, -1, -1);
            for (var y = (int)at.Y; y < (int)(at.Y + size * 1.3f); y++)
            {
                for (var x = (int)at.X; x < (int)(at.X + size); x++)
                {
                    if (Screenshot.IsNear(shot[x, y], ink, 60))
                    {
                        (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
                    }
                }
            }

            Assert.True(right - left > size / 3f, $"the O is drawn in its colour at {size} px");
            // The middle of the O's bounding box lies in its hole. A texture read as opaque would
            // put ink there instead of sky.
            Assert.True(Screenshot.IsNear(shot[(left + right) / 2, (top + bottom) / 2], sky, 8), $"the O's hole shows the background at {size} px");
            Assert.True(Screenshot.IsNear(shot[left - 3, top - 3], sky, 8), $"the glyph's box around the O shows the background at {size} px");
        }
    }

    [Fact]
    public void A_grey_and_alpha_image_keeps_its_alpha_as_one_byte_a_pixel()
    {
        var image = Raylib_cs.Raylib.GenImageColor(3, 2, new Color(255, 255, 255, 0));
        // The image now holds two bytes a pixel, grey and then alpha, so the alpha of pixel 2 is
        // byte 5. The six values below fill its 3 x 2 pixels.
        Raylib_cs.Raylib.ImageFormat(&image, PixelFormat.UncompressedGrayAlpha);
        var pixels = (byte*)image.Data;
        byte[] coverage = [0, 17, 128, 200, 254, 255];
        for (var i = 0; i < coverage.Length; i++)
        {
            pixels[(2 * i) + 1] = coverage[i];
        }

        Assert.True(CoverageTexture.KeepAlphaOnly(&image));

        Assert.Equal(PixelFormat.UncompressedGrayscale, image.Format);
        // Read through image.Data again rather than the earlier pointer, which belongs to the
        // buffer as it was before the call.
        Assert.Equal(coverage, new ReadOnlySpan<byte>(image.Data, coverage.Length).ToArray());
        Raylib_cs.Raylib.UnloadImage(image);
    }

    [Theory]
    [InlineData(PixelFormat.UncompressedR8G8B8A8, 1)]
    [InlineData(PixelFormat.UncompressedGrayscale, 1)]
    [InlineData(PixelFormat.UncompressedGrayAlpha, 2)] // mipmaps already built belong to the old layout
    public void Other_images_are_left_as_they_are(PixelFormat format, int mipmaps)
    {
        var image = Raylib_cs.Raylib.GenImageColor(4, 4, new Color(10, 20, 30, 40));
        Raylib_cs.Raylib.ImageFormat(&image, format);
        if (mipmaps > 1)
        {
            Raylib_cs.Raylib.ImageMipmaps(&image);
        }

        // Taken after the format and mipmap calls, as both can replace the buffer. An equal
        // pointer afterwards then shows that KeepAlphaOnly itself did not swap it.
        var data = image.Data;

        Assert.False(CoverageTexture.KeepAlphaOnly(&image));

        Assert.Equal(format, image.Format);
        Assert.True(data == image.Data);
        Raylib_cs.Raylib.UnloadImage(image);
    }
}
