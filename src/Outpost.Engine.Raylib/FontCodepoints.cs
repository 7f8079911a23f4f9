namespace Outpost.Engine.Raylib;

/// <summary>
/// The characters a font atlas can hold, by script: Latin text with its accents (Vietnamese included), Cyrillic,
/// typographic punctuation, currency and the few symbols game texts use (arrows, multiplication, infinity). The
/// privacy texts come in Czech, French, German, Indonesian, Italian, Polish, Portuguese, Russian, Spanish and
/// Vietnamese, and need all of these; a block no language of ours writes in is left out. A font rasterises each
/// script into a page of its own the first time text in that script is measured or drawn, so the splash costs
/// the plain Latin letters only and a script nobody reads costs nothing.
/// </summary>
internal static class FontCodepoints
{
    private static readonly (int First, int Last)[][] ScriptRanges =
    [
        // Plain Latin: English, and the splash.
        [(0x0020, 0x007E)],

        // Latin-1 supplement and Latin extended-A: the accented letters of the European languages, and the
        // multiplication sign, degree and middle dot.
        [(0x00A0, 0x017F)],

        // Typographic punctuation and symbols: dashes, quotes, bullet, ellipsis, per mille, primes, angle quotes,
        // euro, arrows, minus, infinity.
        [(0x2010, 0x2027), (0x2030, 0x203A), (0x20AC, 0x20AC), (0x2190, 0x2195), (0x2212, 0x2212), (0x221E, 0x221E)],

        // Vietnamese: horned O and U (the rest of Latin extended-B is no language of ours), the combining accents
        // and Latin extended additional.
        [(0x01A0, 0x01A1), (0x01AF, 0x01B0), (0x0300, 0x0323), (0x1EA0, 0x1EF9)],

        // Cyrillic.
        [(0x0400, 0x045F)],
    ];

    private static readonly int[][] Scripts = [.. ScriptRanges.Select(Expand)];

    /// <summary>How many scripts there are; each is numbered from 0 and rasterised apart.</summary>
    public static int ScriptCount => Scripts.Length;

    /// <summary>Every character of every script.</summary>
    public static int[] All { get; } = [.. Scripts.SelectMany(s => s)];

    /// <summary>The characters of one script, in code order.</summary>
    public static int[] Of(int script) => Scripts[script];

    /// <summary>The script that holds <paramref name="codepoint"/>, or -1 for a character none holds.</summary>
    public static int ScriptOf(int codepoint)
    {
        for (var script = 0; script < ScriptRanges.Length; script++)
        {
            foreach (var (first, last) in ScriptRanges[script])
            {
                if (codepoint >= first && codepoint <= last)
                {
                    return script;
                }
            }
        }

        return -1;
    }

    private static int[] Expand((int First, int Last)[] ranges) =>
        [.. ranges.SelectMany(r => Enumerable.Range(r.First, r.Last - r.First + 1))];
}
