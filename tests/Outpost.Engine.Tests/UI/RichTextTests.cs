/*
 * Checks rich text from tag parsing up to drawn glyphs. The first tests call RichTextParser
 * directly and compare its spans, written as short strings by Describe, with expected ones; the
 * later tests set Content on a Text inside a UiTestHost and read back its Parsed, Runs, link
 * lookup or recorded draws. Several tests measure allocated bytes on the current thread, so they
 * warm the reused objects first and keep LINQ and string building out of the measured stretch.
 * Expected positions rest on the headless backend's fixed character width, half the font size, and
 * on lines as high as the font size.
 */
using System.Numerics;
using Outpost.Engine.Mathematics;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Icons;
using Outpost.Engine.UI.TextLayout;

namespace Outpost.Engine.Tests.UI;

public sealed class RichTextTests
{
    /// <summary>Each span written as text[style], style letters: c colour hex, s size, b bold, u underline, l link, p sprite, n break.</summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        { "plain", "plain", "plain[]" },
        { "120 <color=#EB250E>needed</color> / 150", "120 needed / 150", "120 []|needed[c#EB250E]| / 150[]" },
        { "<color=\"green\">7</color>/9", "7/9", "7[c#00FF00]|/9[]" },
        { "<color=red>low</color>", "low", "low[c#FF0000]" },
        { "Lvl. 2 <color=#495688>Forge</color>", "Lvl. 2 Forge", "Lvl. 2 []|Forge[c#495688]" },
        { "<size=30>small <b>bold <u>under</u></b></size>", "small bold under", "small [s30]|bold [s30 b]|under[s30 b u]" },
        { "<uppercase>go</uppercase>!", "GO!", "GO[]|![]" },
        { "a<br>b", "ab", "a[]|[n]|b[]" },
        { "<sprite name=coal> 5", " 5", "[pcoal]| 5[]" },
        { "<sprite name=\"gems\">", "", "[pgems]" },
        { "<link=\"shop\">open</link> now", "open now", "open[lshop]| now[]" },
        { "<color=#00BA00>left open", "left open", "left open[c#00BA00]" },
        { "<COLOR=#00BA00>x</color>", "x", "x[c#00BA00]" },

        // Malformed or unknown: shown as written.
        { "a < b > c", "a < b > c", "a < b > c[]" },
        { "<blink>x</blink>", "<blink>x</blink>", "<blink>x</blink>[]" },
        { "<color=#12345>x", "<color=#12345>x", "<color=#12345>x[]" },
        { "<color=\"teal>x", "<color=\"teal>x", "<color=\"teal>x[]" },
        { "<color=nocolour>x", "<color=nocolour>x", "<color=nocolour>x[]" },
        { "<size=big>x", "<size=big>x", "<size=big>x[]" },
        { "<size=-4>x", "<size=-4>x", "<size=-4>x[]" },
        { "x</b>", "x</b>", "x</b>[]" },
        { "<>", "<>", "<>[]" },
        { "<<b>x", "<x", "<[]|x[b]" },
        { "<b", "<b", "<b[]" },
    };

    /// <summary>
    /// Each row gives the source, the text left once the tags are taken out, and the spans over
    /// that text. For "120 &lt;color=#EB250E&gt;needed&lt;/color&gt; / 150" the plain text has 16
    /// characters, cut into spans of 4, 6 and 6, and just the middle one carries a colour.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Tags_become_styled_spans_and_anything_malformed_stays_text(string source, string plain, string spans)
    {
        var parsed = RichTextParser.Parse(source);

        Assert.Equal(plain, parsed.Plain);
        // The spans are compared as one joined string, so a missing, extra or reordered span fails
        // as surely as a wrong style.
        Assert.Equal(spans, string.Join("|", parsed.Spans.Select(span => Describe(parsed.Plain, span))));
    }

    [Fact]
    public void A_kept_parse_is_refilled_in_place_and_a_text_without_tags_costs_no_allocation()
    {
        var kept = RichTextParser.Parse("<b>old</b> words");
        // The kept result still holds "old words" and a bold span here, so anything not cleared
        // before the refill would show up in the next two assertions.
        RichTextParser.ParseInto("<color=red>low</color> 5", true, kept);
        Assert.Equal("low 5", kept.Plain);
        Assert.Equal("low[c#FF0000]| 5[]", string.Join("|", kept.Spans.Select(span => Describe(kept.Plain, span))));

        var counter = "12.5K/40K";
        // This first parse runs outside the measurement, so whatever the kept result must grow or
        // store for this text is already in place when the same call is measured.
        RichTextParser.ParseInto(counter, true, kept);
        var before = GC.GetAllocatedBytesForCurrentThread();
        RichTextParser.ParseInto(counter, true, kept);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // With no tags to take out, the plain text is the source string itself rather than an
        // equal copy, which is what lets the call cost nothing.
        Assert.Same(counter, kept.Plain);
        Assert.Equal("12.5K/40K[]", string.Join("|", kept.Spans.Select(span => Describe(kept.Plain, span))));

        // Only the colour changed: the plain text is the one the last parse made, and nothing is allocated.
        RichTextParser.ParseInto("<color=red>5</color> of 9", true, kept);
        var plain = kept.Plain;
        // Parsing the green version in between makes the measured call a real change of source.
        // Both sources reduce to "5 of 9", so the plain string can be kept while the span's colour
        // goes back to red.
        RichTextParser.ParseInto("<color=#00FF00>5</color> of 9", true, kept);
        before = GC.GetAllocatedBytesForCurrentThread();
        RichTextParser.ParseInto("<color=red>5</color> of 9", true, kept);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(plain, kept.Plain);
        Assert.Equal("5[c#FF0000]| of 9[]", string.Join("|", kept.Spans.Select(span => Describe(kept.Plain, span))));

        // A null source counts as empty text: the plain text becomes an empty string, not null,
        // and the spans of the previous parse are gone.
        RichTextParser.ParseInto(null, true, kept);
        Assert.Equal(string.Empty, kept.Plain);
        Assert.Empty(kept.Spans);
    }

    [Fact]
    public void Without_rich_text_tags_are_plain_characters()
    {
        Assert.Equal("<b>x</b>", RichTextParser.Parse("<b>x</b>", richText: false).Plain);
    }

    [Fact]
    public void A_text_without_tags_that_keeps_changing_is_parsed_and_laid_out_anew_each_time_without_allocating()
    {
        using var ui = new UiTestHost(540, 960);
        var text = UiTestHost.AddBox<Text>(ui.CreateCanvas().GameObject, "clock", 100, 100, 200, 100);
        // The mix matters: equal lengths, a tagged value between untagged ones, then a single
        // character after a longer text. Each step could leave characters or spans of the previous
        // value behind if a reused buffer were not reset.
        string[] values = ["13:29", "13:30", "<b>13:31</b>", "7", "13:32"];
        foreach (var value in values)
        {
            text.Content = value;
            var expected = RichTextParser.Parse(value);
            Assert.Equal(expected.Plain, text.Parsed.Plain);
            // A fresh parse of the same value serves as the reference, so the element's reused
            // result has to match one that has no past.
            Assert.Equal(expected.Spans, text.Parsed.Spans);
            // The runs can be joined and compared with the plain text because these values hold no
            // spaces, which wrapping would drop at a line end.
            Assert.Equal(expected.Plain, string.Concat(text.Runs.Select(r => r.Text)));
        }

        // The clock's minutes, which change twice a second.
        var minutes = Enumerable.Range(0, 60).Select(m => "14:" + m.ToString("00", System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        // The sixty strings were built by ToArray beforehand, so their formatting is not counted,
        // and the loop above has already warmed the element.
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var minute in minutes)
        {
            text.Content = minute;
            // No frame is stepped in this loop, so reading the runs is what brings the layout of
            // each new value into the measurement.
            _ = text.Runs;
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("14:59", text.Parsed.Plain);
    }

    [Fact]
    public void A_relayout_keeps_the_strings_of_the_words_and_runs_that_did_not_change()
    {
        using var ui = new UiTestHost(540, 960);
        // At size 20 a character is 10 wide, so the 120 wide box holds 12. "tap here to" takes 11,
        // and both "rate us" and "rate them" go to the second line, which leaves the first line's
        // three runs alike in both layouts.
        var text = UiTestHost.AddBox<Text>(ui.CreateCanvas().GameObject, "text", 100, 100, 120, 100);
        text.FontSize = 20;
        text.Content = "tap <link=\"rate\">here</link> to rate us";
        // ToList takes hold of the string references now; a query left lazy would read the runs of
        // the new layout and compare them with themselves.
        var before = text.Runs.Select(r => r.Text).ToList();

        text.Content = "tap <link=\"rate\">here</link> to rate them";
        var after = text.Runs.Select(r => r.Text).ToList();

        Assert.Equal(["tap ", "here", " to", "rate them"], after);
        for (var i = 0; i < 3; i++)
        {
            // Sameness, not equality, is the point: an equal but newly made string would mean that
            // the relayout allocated for words it could have kept.
            Assert.Same(before[i], after[i]);
        }
    }

    [Fact]
    public void Wrapped_lines_align_and_the_link_under_a_point_is_found()
    {
        using var ui = new UiTestHost(540, 960);
        var text = UiTestHost.AddBox<Text>(ui.CreateCanvas().GameObject, "text", 100, 100, 120, 100);
        text.FontSize = 20;
        text.HorizontalAlignment = HorizontalAlignment.Center;
        text.VerticalAlignment = VerticalAlignment.Bottom;
        text.Content = "tap <link=\"rate\">here</link> to rate us";

        // 10 units a character: "tap here to" (110) and "rate us" (70), centred, the block at the bottom of 100.
        Assert.Equal(2, text.LineCount);
        // The runs leave out the space at which the line wraps, so the second line starts with
        // "rate us" and the first is 110 wide, not 120.
        var runs = text.Runs;
        Assert.Equal(["tap ", "here", " to", "rate us"], runs.Select(r => r.Text));
        // Centring puts the first line at (120 - 110) / 2 = 5 and the second at (120 - 70) / 2 =
        // 25. Two lines of 20 form a block 40 high, so bottom alignment starts it at 100 - 40 = 60
        // and its second line at 80.
        Assert.Equal(5, runs[0].X, 2);
        Assert.Equal(60, runs[0].Y, 2);
        Assert.Equal(25, runs[3].X, 2);
        Assert.Equal(80, runs[3].Y, 2);

        // The window is at half the reference scale: canvas (100 + 55, 100 + 65) is screen (77.5, 82.5).
        Assert.Equal("rate", text.GetLinkAt(new Vector2(77.5f, 82.5f)));
        // Two misses: canvas (115, 165) is 15 into the first line, on "tap ", and canvas (150,
        // 190) is on the second line. Being inside the text box is not enough to get a link.
        Assert.Null(text.GetLinkAt(new Vector2(57.5f, 82.5f)));
        Assert.Null(text.GetLinkAt(new Vector2(75f, 95f)));
    }

    [Fact]
    public void Overflow_modes_cut_with_an_ellipsis_or_shrink_down_to_the_minimum()
    {
        using var ui = new UiTestHost();
        var canvas = ui.CreateCanvas();
        // The box is 8 characters wide, so "aaaa bbbb" with its 9 has to wrap and each line holds
        // one word. A height of 45 fits two lines of 20 but not a third, so the ellipsis follows
        // "bbbb".
        var cut = UiTestHost.AddBox<Text>(canvas.GameObject, "cut", 0, 0, 80, 45);
        cut.FontSize = 20;
        cut.Overflow = TextOverflow.Ellipsis;
        cut.Content = "aaaa bbbb cccc dddd";

        // Ten characters at size s take 10 * s / 2, so a width of 100 allows size 20, and the
        // height of 20 allows the same. The assertion accepts 19 to 20, leaving room for a search
        // that stops just short.
        var shrink = UiTestHost.AddBox<Text>(canvas.GameObject, "shrink", 0, 0, 100, 20);
        shrink.FontSize = 40;
        shrink.Wrap = false;
        shrink.MinFontSize = 10;
        shrink.Overflow = TextOverflow.ShrinkToFit;
        shrink.Content = "ten chars!";

        // At the minimum of 30 the text is still 150 wide. The minimum wins over fitting, so the
        // applied size stays at 30 and the text overflows.
        var floor = UiTestHost.AddBox<Text>(canvas.GameObject, "floor", 0, 0, 100, 20);
        floor.FontSize = 40;
        floor.Wrap = false;
        floor.MinFontSize = 30;
        floor.Overflow = TextOverflow.ShrinkToFit;
        floor.Content = "ten chars!";

        Assert.Equal(2, cut.LineCount);
        Assert.Equal(["aaaa", "bbbb", TextLayoutEngine.EllipsisText], cut.Runs.Select(r => r.Text));
        Assert.InRange(shrink.AppliedFontSize, 19f, 20f);
        Assert.Equal(30f, floor.AppliedFontSize, 3);
    }

    // The headless backend measures half the size per character: at size 20 a character is 10 wide, so a 100-wide
    // box holds ten; the ellipsis is one character.
    [Theory]
    [InlineData(true, TextOverflow.Overflow, 20, 20, "see /very/long/path/name here", "see|/very/long|/path/name|here")]
    [InlineData(true, TextOverflow.Ellipsis, 20, 20, "abcdefghijklmnopqrstuvwxyz", "abcdefghij|klmnopqrst|uvwxyz")]
    [InlineData(false, TextOverflow.Ellipsis, 20, 20, "abcdefghijklmnop", "abcdefghi|…")]
    [InlineData(false, TextOverflow.Ellipsis, 20, 20, "ab abcdefghijklmnop", "ab abcdef|…")]
    [InlineData(false, TextOverflow.Truncate, 20, 20, "abcdefghijklmnop", "abcdefghij")]
    [InlineData(true, TextOverflow.ShrinkToFit, 40, 10, "abcdefghijklmnopqrst", "abcdefghijklmnopqrst")]
    [InlineData(true, TextOverflow.ShrinkToFit, 40, 15, "abcdefghijklmnopqrst", "abcdefghijklm|nopqrst")]
    [InlineData(false, TextOverflow.ShrinkToFit, 40, 15, "abcdefghijklmnopqrst", "abcdefghijkl|…")]
    public void A_word_wider_than_its_box_breaks_shrinks_or_ends_in_an_ellipsis_inside_the_box(bool wrap, TextOverflow overflow, float size, float minimum, string content, string expected)
    {
        // Shrinking comes before breaking. Twenty characters fit in 100 at size 10, so a minimum
        // of 10 keeps the word whole. A minimum of 15 makes a character 7.5 wide and 13 fit
        // (97.5): with wrapping the word breaks after 13, without it 12 are kept and the ellipsis
        // takes the thirteenth place.
        using var ui = new UiTestHost();
        var text = UiTestHost.AddBox<Text>(ui.CreateCanvas().GameObject, "text", 0, 0, 100, 100);
        text.FontSize = size;
        text.MinFontSize = minimum;
        text.Wrap = wrap;
        text.Overflow = overflow;
        text.Content = content;

        var runs = text.Runs;

        Assert.Equal(expected, string.Join("|", runs.Select(r => r.Text)));
        // The extra 0.01 absorbs float rounding in the summed widths.
        Assert.All(runs, run => Assert.InRange(run.X + run.Width, 0f, 100.01f));
        Assert.All(runs, run => Assert.True(run.X >= 0f, $"'{run.Text}' starts at {run.X}"));
    }

    [Fact]
    public void Bold_sizes_breaks_sprites_and_underlines_are_drawn_with_the_right_fonts()
    {
        // The sprite name goes through two tables: "gems" maps to "diamond", and "diamond" to the
        // hex code ead3, which is the character expected as the first drawn text.
        var sprites = new SpriteLibrary(IconRegistry.Parse("{\"diamond\":\"ead3\"}", "{\"data\":{\"Icons\":{\"gems\":\"diamond\"}}}"));
        using var ui = new UiTestHost(sprites: sprites);
        var text = UiTestHost.AddBox<Text>(ui.CreateCanvas().GameObject, "text", 0, 0, 600, 200);
        text.FontSize = 40;
        text.Color = Color.White;
        text.Content = "<sprite name=gems> <b>12</b><br><u><size=20>gain</size></u>";

        ui.Host.Step();

        var drawn = ui.Render.Texts;
        Assert.Equal(["\uead3", " ", "12", "gain"], drawn.Select(t => t.Text));
        Assert.Equal(new Vector2(0, 0), drawn[0].Position);
        Assert.Equal(40f, drawn[0].Size);
        // The sprite takes 40, a full font size rather than half of one, and the space 20, so the
        // bold "12" starts at 60. The break then moves "gain" down by the first line's height of
        // 40, whatever its own smaller size.
        Assert.Equal(new Vector2(60, 0), drawn[2].Position);
        Assert.Equal(new Vector2(0, 40), drawn[3].Position);
        Assert.Equal(20f, drawn[3].Size);
        // The texts are recorded apart from rectangles, so the single rectangle is the underline
        // of "gain".
        Assert.Single(ui.Render.Rectangles);
    }

    /// <summary>
    /// Writes a span in the notation of the cases. The style letters come out in the fixed order c,
    /// s, b, u, l, p, n, so expected strings must list them in that order.
    /// </summary>
    private static string Describe(string plain, TextSpan span)
    {
        var style = new List<string>();
        if (span.Color is { } color)
        {
            // Alpha is dropped here, so these comparisons say nothing about a colour's
            // transparency.
            var (r, g, b, _) = color.ToBytes();
            style.Add($"c#{r:X2}{g:X2}{b:X2}");
        }

        if (span.Size is { } size)
        {
            style.Add($"s{size}");
        }

        if (span.Bold)
        {
            style.Add("b");
        }

        if (span.Underline)
        {
            style.Add("u");
        }

        if (span.Link is not null)
        {
            style.Add("l" + span.Link);
        }

        if (span.SpriteKey is not null)
        {
            style.Add("p" + span.SpriteKey);
        }

        if (span.LineBreak)
        {
            style.Add("n");
        }

        // Sprites and line breaks cover no characters, so they print as brackets alone, such as
        // [pcoal] or [n]. Substring throws when a span reaches past the plain text, so a span left
        // over from a longer text fails the test too.
        return $"{plain.Substring(span.Start, span.Length)}[{string.Join(" ", style)}]";
    }
}
