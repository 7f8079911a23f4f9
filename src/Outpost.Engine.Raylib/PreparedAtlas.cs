using Raylib_cs;

namespace Outpost.Engine.Raylib;

/// <summary>A font page rasterised in memory and not yet a texture: its glyphs, their places and the atlas image.</summary>
internal readonly unsafe struct PreparedAtlas(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int glyphCount, int baseSize, bool coverageOnly)
{
    public GlyphInfo* Glyphs { get; } = glyphs;

    public Rectangle* Recs { get; } = recs;

    public Image Atlas { get; } = atlas;

    public int GlyphCount { get; } = glyphCount;

    public int BaseSize { get; } = baseSize;

    /// <summary>Whether the atlas holds one byte of coverage a pixel, to be read as white through a swizzle.</summary>
    public bool CoverageOnly { get; } = coverageOnly;

    public bool IsValid => Glyphs != null;
}
