using Raylib_cs;

namespace Outpost.Engine.Raylib;

/// <summary>
/// Rasterises a set of a TrueType font's characters into one atlas texture, as raylib's own font loading does (the
/// glyphs, then a packed atlas with raylib's glyph padding), but builds the atlas's mipmaps on the CPU and uploads
/// them with it: the driver's mipmap generation costs tens of milliseconds the first time it runs. Text stays smooth
/// drawn smaller, through trilinear filtering.
/// </summary>
internal static unsafe class FontRasteriser
{
    public const int GlyphPadding = 4;

    /// <summary>
    /// The atlas of <paramref name="codepoints"/>, one glyph each in that order (a character the font lacks gets an
    /// empty one); a font without a texture when the data is no font.
    /// </summary>
    public static Font Rasterise(byte[] data, int baseSize, int[] codepoints) => Upload(Prepare(data, baseSize, codepoints));

    /// <summary>
    /// The part of <see cref="Rasterise"/> that needs no window: the glyphs and the packed atlas with its mipmaps, in
    /// memory. Any thread may run it; <see cref="Upload"/> then makes the texture on the window's thread.
    /// </summary>
    public static PreparedAtlas Prepare(byte[] data, int baseSize, int[] codepoints)
    {
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        {
            var glyphs = Raylib_cs.Raylib.LoadFontData(bytes, data.Length, baseSize, points, codepoints.Length, FontType.Default);
            if (glyphs == null)
            {
                return default;
            }

            Rectangle* recs = null;
            var atlas = Raylib_cs.Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, baseSize, GlyphPadding, 0);

            // Text is drawn from the atlas; the glyphs' own bitmaps, megabytes a font, are not read again.
            for (var i = 0; i < codepoints.Length; i++)
            {
                Raylib_cs.Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }

            TrimEmptyRows(&atlas, recs, codepoints.Length);
            var coverageOnly = CoverageTexture.IsSupported && CoverageTexture.KeepAlphaOnly(&atlas);
            Raylib_cs.Raylib.ImageMipmaps(&atlas);
            return new PreparedAtlas(glyphs, recs, atlas, codepoints.Length, baseSize, coverageOnly);
        }
    }

    /// <summary>Makes the texture of a prepared atlas, on the window's thread; a font without a texture when it holds none.</summary>
    public static Font Upload(PreparedAtlas prepared)
    {
        if (!prepared.IsValid)
        {
            return default;
        }

        var font = new Font
        {
            BaseSize = prepared.BaseSize,
            GlyphCount = prepared.GlyphCount,
            GlyphPadding = GlyphPadding,
            Glyphs = prepared.Glyphs,
            Recs = prepared.Recs,
            Texture = Raylib_cs.Raylib.LoadTextureFromImage(prepared.Atlas),
        };
        Raylib_cs.Raylib.UnloadImage(prepared.Atlas);
        if (font.Texture.Id == 0)
        {
            Raylib_cs.Raylib.UnloadFont(font);
            return default;
        }

        if (prepared.CoverageOnly)
        {
            CoverageTexture.ReadAsWhiteCoverage(font.Texture.Id);
        }

        Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    /// <summary>Frees a prepared atlas that is not to be uploaded.</summary>
    public static void Release(PreparedAtlas prepared)
    {
        if (!prepared.IsValid)
        {
            return;
        }

        Raylib_cs.Raylib.UnloadImage(prepared.Atlas);
        Raylib_cs.Raylib.UnloadFontData(prepared.Glyphs, prepared.GlyphCount);
        Raylib_cs.Raylib.MemFree(prepared.Recs);
    }

    /// <summary>
    /// Crops the rows below the lowest glyph off the atlas. The glyph rectangles are pixels from the top, so they
    /// stay valid, and text is drawn exactly as before from a smaller texture.
    /// </summary>
    private static void TrimEmptyRows(Image* atlas, Rectangle* recs, int count)
    {
        var lowest = 0f;
        for (var i = 0; i < count; i++)
        {
            lowest = MathF.Max(lowest, recs[i].Y + recs[i].Height);
        }

        var height = FontAtlasHeight.Trimmed(atlas->Height, lowest, GlyphPadding);
        if (height < atlas->Height)
        {
            Raylib_cs.Raylib.ImageCrop(atlas, new Rectangle(0, 0, atlas->Width, height));
        }
    }

    /// <summary>The bytes a texture of the atlas's size and layout takes in the driver, its mipmaps included.</summary>
    public static long TextureBytes(in Texture2D texture)
    {
        var bytesPerPixel = texture.Format == PixelFormat.UncompressedGrayscale ? 1 : 2;
        long total = 0;
        var (width, height) = (texture.Width, texture.Height);
        for (var level = 0; level < Math.Max(1, texture.Mipmaps); level++)
        {
            total += (long)width * height * bytesPerPixel;
            (width, height) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
        }

        return total;
    }
}
