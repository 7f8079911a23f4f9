/*
 * Checks that every character of the consent texts, in each entry of `ConsentTexts.All`, has its
 * code point in `FontCodepoints.All`, and lists all the gaps at once instead of stopping at the
 * first.
 */
using Outpost.Engine.Raylib;
using Outpost.Game.Sdk.Consent;

namespace Outpost.Desktop.Tests;

public sealed class FontCoverageTests
{
    [Fact]
    public void Every_character_of_the_privacy_texts_is_in_the_font_atlases()
    {
        var atlas = FontCodepoints.All.ToHashSet();
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var texts in ConsentTexts.All)
        {
            var description = texts.Description("https://example.invalid/terms", "https://example.invalid/privacy");
            foreach (var text in new[] { texts.Header, texts.Accept, texts.Consent, texts.Button, description })
            {
                // Runes rather than chars, so a character stored as a surrogate pair is looked up
                // as one code point.
                foreach (var rune in text.EnumerateRunes())
                {
                    if (!atlas.Contains(rune.Value))
                    {
                        missing.Add($"U+{rune.Value:X4} '{rune}' in \"{texts.Header}\"");
                    }
                }
            }
        }

        Assert.Empty(missing);
    }
}
