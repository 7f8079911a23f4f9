/*
 * Collects the non-blank characters of the nine text fields in ConsentTexts and checks that each
 * lies in a mapped segment of both fonts. ReadCharacterMap walks the raw font bytes from the table
 * directory to the cmap table and on to its format-4 subtables.
 */
using System.Buffers.Binary;
using Outpost.Game.Sdk.Consent;

namespace Outpost.Game.Tests.Sdk.Consent;

/// <summary>The game's font has a glyph for every character of the privacy texts in all their languages.</summary>
public sealed class ConsentFontCoverageTests
{
    [Theory]
    [InlineData("fonts/DejaVuSans.ttf")]
    [InlineData("fonts/DejaVuSans-Bold.ttf")]
    public void Every_character_of_the_privacy_texts_has_a_glyph(string font)
    {
        var covered = ReadCharacterMap(File.ReadAllBytes(Path.Combine(RepositoryContent.Root, font)));
        var texts = ConsentTexts.All.SelectMany(t => new[] { t.Header, t.Accept, t.Consent, t.Button, t.LeadIn, t.TermsLabel, t.Middle, t.PrivacyLabel, t.Tail });

        var missing = texts.SelectMany(t => t).Where(c => !char.IsWhiteSpace(c) && !covered.Contains(c)).Distinct().ToList();

        Assert.Empty(missing);
        // An empty text list would pass the check above, so the number of languages is pinned as
        // well.
        Assert.Equal(11, ConsentTexts.All.Count());
    }

    // The format-4 subtable of the font's character map: segments of code points that have glyphs.
    private static HashSet<int> ReadCharacterMap(byte[] font)
    {
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        var cmap = 0;
        for (var i = 0; i < tables; i++)
        {
            // Table records are 16 bytes each after a 12-byte header, so the third starts at 44.
            var record = 12 + (16 * i);
            if (font.AsSpan(record, 4).SequenceEqual("cmap"u8))
            {
                cmap = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8));
            }
        }

        var covered = new HashSet<int>();
        var subtables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(cmap + 2));
        for (var i = 0; i < subtables; i++)
        {
            // Subtable offsets count from the start of cmap, not of the file.
            var start = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(cmap + 8 + (8 * i)));
            if (BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(start)) != 4)
            {
                continue;
            }

            // The font stores twice the segment count.
            var segments = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(start + 6)) / 2;
            for (var s = 0; s < segments; s++)
            {
                var end = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(start + 14 + (2 * s)));
                // Start codes follow the end codes and two padding bytes: with 3 segments, ends
                // begin at 14 and starts at 22.
                var first = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(start + 16 + (2 * segments) + (2 * s)));
                // c is a ushort, so without the 0xFFFF stop a segment ending there would wrap to 0
                // and loop forever.
                for (var c = first; c <= end && c != 0xFFFF; c++)
                {
                    covered.Add(c);
                }
            }
        }

        return covered;
    }
}
