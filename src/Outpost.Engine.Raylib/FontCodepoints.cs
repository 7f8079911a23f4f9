namespace Outpost.Engine.Raylib;

/// <summary>
/// The characters rasterised into each font atlas: Latin text with its accents (Vietnamese included), Cyrillic,
/// typographic punctuation, currency and the few symbols game texts use (arrows, multiplication, infinity). The
/// privacy texts come in Czech, French, German, Indonesian, Italian, Polish, Portuguese, Russian, Spanish and
/// Vietnamese, and need all of these. Each glyph takes room in three atlases of 64-pixel glyphs with their
/// mipmaps, so a block no language of ours writes in is left out.
/// </summary>
internal static class FontCodepoints
{
    private static readonly (int First, int Last)[] Ranges =
    [
        (0x0020, 0x007E), // ASCII
        (0x00A0, 0x017F), // Latin-1 supplement and Latin extended-A
        (0x01A0, 0x01A1), // Vietnamese horned O (the rest of Latin extended-B is no language of ours)
        (0x01AF, 0x01B0), // Vietnamese horned U
        (0x0300, 0x0323), // combining accents
        (0x0400, 0x045F), // Cyrillic
        (0x1EA0, 0x1EF9), // Latin extended additional (Vietnamese)
        (0x2010, 0x2027), // dashes, quotes, bullet, ellipsis
        (0x2030, 0x203A), // per mille, primes, angle quotes
        (0x20AC, 0x20AC), // euro
        (0x2190, 0x2195), // arrows
        (0x2212, 0x2212), // minus
        (0x221E, 0x221E), // infinity
    ];

    public static int[] All { get; } = Build();

    private static int[] Build()
    {
        var codepoints = new List<int>();
        foreach (var (first, last) in Ranges)
        {
            for (var codepoint = first; codepoint <= last; codepoint++)
            {
                codepoints.Add(codepoint);
            }
        }

        return [.. codepoints];
    }
}
