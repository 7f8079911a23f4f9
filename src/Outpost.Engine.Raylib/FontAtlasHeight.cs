namespace Outpost.Engine.Raylib;

/// <summary>
/// How tall a font atlas needs to be. raylib packs glyphs into a square power-of-two image from the top down and
/// leaves the rows below the last glyph empty; with the accented Latin and Cyrillic ranges the regular and bold
/// fonts fill a little over half of a 2048 square, so the empty rows (and their mipmaps, on the CPU and in the
/// driver) would cost megabytes for nothing.
/// </summary>
internal static class FontAtlasHeight
{
    /// <summary>
    /// Rows are kept in steps of this many, so the first mipmap levels still halve exactly and sample as the
    /// square atlas's did.
    /// </summary>
    public const int Step = 128;

    /// <summary>
    /// The height that holds every glyph rectangle with the padding below the lowest, rounded up to
    /// <see cref="Step"/>, never more than the packed atlas's own height.
    /// </summary>
    public static int Trimmed(int atlasHeight, float lowestGlyphBottom, int padding)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(atlasHeight, 1);
        var needed = (int)MathF.Ceiling(MathF.Max(0f, lowestGlyphBottom)) + Math.Max(0, padding);
        var rounded = (needed + Step - 1) / Step * Step;
        return Math.Clamp(rounded, Math.Min(Step, atlasHeight), atlasHeight);
    }
}
