/*
 * Compares the renderer's paged fonts with references, pixel by pixel or by measured size. Two
 * tests take as reference a single atlas that FontRasteriser makes from the same font file and
 * that raylib draws or measures directly; the third compares two loads of one font, the first
 * using a page made ahead. The drawing tests save a frame for each side through Shoot, read both
 * back as Screenshots, and count the pixels that differ beside those that hold ink. Each test
 * opens a window of its own, and its fonts are used only while that window is open.
 */
using System.Numerics;
using Outpost.Engine.Rendering;
using EngineColor = Outpost.Engine.Mathematics.Color;

namespace Outpost.Engine.Raylib.Tests;

/// <summary>
/// A font rasterises each script into a page of its own when text in it is first measured or drawn, and draws and
/// measures exactly as raylib does from one atlas that holds every script.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed unsafe class ScriptAtlasFontTests
{
    private const int Width = 540;
    private const int Height = 960;
    private const float Size = 64f;
    private static readonly EngineColor Sky = EngineColor.FromHex("#0F1B2D");
    private static readonly EngineColor Ink = EngineColor.FromHex("#F5F7FA");

    [WindowFact]
    public void A_script_outside_the_first_page_is_rasterised_when_first_drawn_and_drawn_as_from_one_whole_atlas()
    {
        using var temp = new TempFolder();
        using var window = RaylibWindow.Open(new RaylibWindowOptions { Width = Width, Height = Height, EnableAudio = false });
        var renderer = window.Renderer;
        var path = RepositoryContent.Find("fonts/DejaVuSans.ttf");
        var font = renderer.LoadFont(path, (int)Size);
        // A count of 0 shows that loading alone rasterises nothing, so the counts further down
        // come from the drawing.
        Assert.Equal(0, renderer.FontPageCount(font));

        Shoot(renderer, temp.File("latin.png"), () => renderer.DrawText(font, "OUTPOST", new Vector2(40f, 100f), Size, Ink));
        Assert.Equal(1, renderer.FontPageCount(font));

        // Cyrillic and the accented Latin letters, on two lines; one of them the depth-tested way that world labels use.
        const string first = "Жаркая печь";
        const string second = "Čeština — 5 × 2";
        var lazy = temp.File("lazy.png");
        Shoot(renderer, lazy, () =>
        {
            renderer.DrawText(font, first, new Vector2(40f, 300f), Size, Ink);
            renderer.DrawText(font, second, new Vector2(40f, 500f), Size, Ink, 0f);
        });
        // The page made for "OUTPOST" is still counted, so these two lines added three more: 1 + 3
        // = 4.
        Assert.Equal(4, renderer.FontPageCount(font));

        // The test owns this native font. The finally block unloads it before the window, declared
        // earlier with using, is disposed.
        var whole = FontRasteriser.Rasterise(File.ReadAllBytes(path), (int)Size, FontCodepoints.All);
        try
        {
            var reference = temp.File("whole.png");
            Shoot(renderer, reference, () =>
            {
                DrawWhole(whole, first, new Vector2(40f, 300f));
                DrawWhole(whole, second, new Vector2(40f, 500f));
            });

            using var drawn = new Screenshot(lazy);
            using var expected = new Screenshot(reference);
            var (inked, differing) = (0, 0);
            // Rows 250 to 619 take in both lines, which start at 300 and 500 and are 64 high, with
            // room above and below for marks that reach out.
            for (var y = 250; y < 620; y++)
            {
                for (var x = 0; x < Width; x++)
                {
                    var (a, b) = (drawn[x, y], expected[x, y]);
                    // Ink is counted in the reference alone, so a paged drawing that came out
                    // blank would raise the differing count without lowering the ink it is
                    // measured against.
                    inked += Screenshot.IsNear(b, Sky, 8) ? 0 : 1;
                    // The three channel differences are added before the check: 8 + 8 + 8 = 24
                    // still passes, 9 + 8 + 8 = 25 counts as differing.
                    differing += Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 24 ? 1 : 0;
                }
            }

            Assert.True(inked > 5_000, $"the reference drew its glyphs ({inked} pixels of ink)");
            // Less than one pixel in a hundred may differ: with 6,000 pixels of ink, 59 pass and
            // 60 fail.
            Assert.True(differing * 100 < inked, $"{differing} of {inked} inked pixels differ from the whole atlas's drawing");
        }
        finally
        {
            Raylib_cs.Raylib.UnloadFont(whole);
        }
    }

    [WindowFact]
    public void Measures_match_raylibs_own_from_one_whole_atlas_line_breaks_and_unknown_characters_included()
    {
        using var window = RaylibWindow.Open(new RaylibWindowOptions { Width = Width, Height = Height, EnableAudio = false });
        var renderer = window.Renderer;
        var path = RepositoryContent.Find("fonts/DejaVuSans-Bold.ttf");
        var font = renderer.LoadFont(path, (int)Size);
        var whole = FontRasteriser.Rasterise(File.ReadAllBytes(path), (int)Size, FontCodepoints.All);
        try
        {
            string[] texts = ["OUTPOST", "Ünïcödé ×2 → ∞", "Привет, мир", "Tiếng Việt", "a\nbb\nccc", "\n", "日本 ?", " ", "x\ty"];
            foreach (var text in texts)
            {
                // The atlas is rasterised at 64, so 13 and 150 also test the scaling down and up,
                // while 64 is measured as it is.
                foreach (var size in new[] { 13f, 64f, 150f })
                {
                    Vector2 expected;
                    // raylib reads up to a zero byte and GetBytes adds none, so the text brings
                    // its own. The array stays pinned for as long as the native call reads it.
                    fixed (byte* utf8 = System.Text.Encoding.UTF8.GetBytes(text + "\0"))
                    {
                        expected = Raylib_cs.Raylib.MeasureTextEx(whole, (sbyte*)utf8, size, 0f);
                    }

                    // The sizes must be exactly equal, with no tolerance. Text and size stand in
                    // both tuples only so that a failure shows which case broke.
                    Assert.Equal((text, size, expected), (text, size, renderer.MeasureText(font, text, size)));
                }
            }
        }
        finally
        {
            Raylib_cs.Raylib.UnloadFont(whole);
        }
    }

    [WindowFact]
    public void A_latin_page_rasterised_ahead_while_the_window_opens_draws_as_one_rasterised_on_the_spot()
    {
        using var temp = new TempFolder();
        var path = RepositoryContent.Find("fonts/DejaVuSans-Bold.ttf");
        // This has to come before the first LoadFont, and with the same path and size, since
        // TryTake asks for a page by that pair.
        FontPagesAhead.Start(path, (int)Size);
        using var window = RaylibWindow.Open(new RaylibWindowOptions { Width = Width, Height = Height, EnableAudio = false });
        var renderer = window.Renderer;
        var ahead = renderer.LoadFont(path, (int)Size);
        var onTheSpot = renderer.LoadFont(path, (int)Size);

        // The first load took the page made ahead; the second found none and rasterises its own.
        Assert.False(FontPagesAhead.TryTake(path, (int)Size, out _, out _));

        var aheadShot = temp.File("ahead.png");
        Shoot(renderer, aheadShot, () => renderer.DrawText(ahead, "OUTPOST 0123", new Vector2(40f, 100f), Size, Ink));
        var spotShot = temp.File("spot.png");
        Shoot(renderer, spotShot, () => renderer.DrawText(onTheSpot, "OUTPOST 0123", new Vector2(40f, 100f), Size, Ink));

        Assert.Equal(1, renderer.FontPageCount(ahead));
        // Both atlases must also share a pixel format, which a comparison of the drawn frames
        // alone might not reveal.
        Assert.Equal(renderer.FontAtlasFormat(onTheSpot), renderer.FontAtlasFormat(ahead));
        using var drawn = new Screenshot(aheadShot);
        using var expected = new Screenshot(spotShot);
        var (inked, differing) = (0, 0);
        for (var y = 60; y < 220; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var (a, b) = (drawn[x, y], expected[x, y]);
                inked += Screenshot.IsNear(b, Sky, 8) ? 0 : 1;
                differing += Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 24 ? 1 : 0;
            }
        }

        Assert.True(inked > 3_000, $"the font drew its glyphs ({inked} pixels of ink)");
        // No pixel may pass the threshold of 24 here, where the comparison with the whole atlas
        // allows almost one percent: both shots draw the same text at the same place through the
        // same renderer.
        Assert.Equal(0, differing);
    }

    /// <summary>
    /// Draws at the size the atlas was rasterised at and with no extra spacing, so its glyphs can
    /// be laid over the renderer's own.
    /// </summary>
    private static void DrawWhole(Raylib_cs.Font whole, string text, Vector2 at)
    {
        fixed (byte* utf8 = System.Text.Encoding.UTF8.GetBytes(text + "\0"))
        {
            Raylib_cs.Raylib.DrawTextEx(whole, (sbyte*)utf8, at, Size, 0f, Ink.ToRaylib());
        }
    }

    /// <summary>
    /// The background must be Sky, because the tests count as ink whatever is not near that colour.
    /// </summary>
    private static void Shoot(RaylibRenderBackend renderer, string path, Action draw) =>
        FrameShot.Save(renderer, path, Sky, draw);
}
