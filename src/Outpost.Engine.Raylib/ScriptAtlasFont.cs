using System.Diagnostics;
using Outpost.Engine.Logging;
using Raylib_cs;

namespace Outpost.Engine.Raylib;

/// <summary>
/// A TrueType font whose glyphs are rasterised a script at a time: each script of <see cref="FontCodepoints"/>, and
/// the extra characters the font was given (an icon font's), goes into an atlas page of its own the first time
/// text in it is measured or drawn. The splash then waits for its plain Latin letters only, and a script no text
/// on screen uses takes no memory. A character no page holds is drawn as '?', as raylib does.
/// </summary>
internal sealed unsafe class ScriptAtlasFont : IDisposable
{
    private const int Fallback = '?';

    private readonly string _path;
    private readonly byte[] _data;
    private readonly int[] _extraInOrder;
    private readonly bool[] _scriptLoaded = new bool[FontCodepoints.ScriptCount + 1];
    private readonly List<Font> _pages = [];
    private readonly Dictionary<int, (int Page, int Index)> _glyphs = [];
    private bool _broken;
    private PreparedAtlas? _preparedLatin;

    /// <param name="preparedLatin">The plain Latin page rasterised ahead (see <see cref="FontPagesAhead"/>), or null.</param>
    public ScriptAtlasFont(string path, byte[] data, int baseSize, int[] extraCodepoints, PreparedAtlas? preparedLatin = null)
    {
        _path = path;
        _preparedLatin = preparedLatin;
        _data = data;
        BaseSize = baseSize;
        _extraInOrder = OutsideScripts(extraCodepoints);
    }

    public int BaseSize { get; }

    public int GlyphPadding => FontRasteriser.GlyphPadding;

    /// <summary>False once the file turned out to hold no font its first script could be rasterised from.</summary>
    public bool IsUsable => !_broken;

    /// <summary>The atlas pages rasterised so far.</summary>
    public int PageCount => _pages.Count;

    /// <summary>The bytes the pages rasterised so far take as textures, mipmaps included.</summary>
    public long TextureBytes => _pages.Sum(p => FontRasteriser.TextureBytes(p.Texture));

    /// <summary>The first page's texture; rasterises the plain Latin letters when no page exists yet.</summary>
    public Texture2D FirstTexture => TryGetGlyph(Fallback, out var page, out _) ? page.Texture : default;

    /// <summary>
    /// The page and glyph index of <paramref name="codepoint"/>, rasterising its script first when no text in it has
    /// been measured or drawn yet; '?' for a character no script holds. False when the font cannot be rasterised.
    /// </summary>
    public bool TryGetGlyph(int codepoint, out Font page, out int index)
    {
        if (!_glyphs.TryGetValue(codepoint, out var found) && !(LoadScriptOf(codepoint) && _glyphs.TryGetValue(codepoint, out found)))
        {
            if (codepoint == Fallback || !TryGetGlyph(Fallback, out page, out index))
            {
                (page, index) = (default, 0);
                return false;
            }

            return true;
        }

        page = _pages[found.Page];
        index = found.Index;
        return true;
    }

    public void Dispose()
    {
        if (_preparedLatin is { } unused)
        {
            FontRasteriser.Release(unused);
            _preparedLatin = null;
        }

        foreach (var page in _pages)
        {
            Raylib_cs.Raylib.UnloadFont(page);
        }

        _pages.Clear();
        _glyphs.Clear();
    }

    // False when the character's script was rasterised already, or it has none.
    private bool LoadScriptOf(int codepoint)
    {
        var script = FontCodepoints.ScriptOf(codepoint);
        if (script < 0)
        {
            if (!Holds(_extraInOrder, codepoint))
            {
                return false;
            }

            script = FontCodepoints.ScriptCount;
        }

        if (_scriptLoaded[script] || _broken)
        {
            return false;
        }

        _scriptLoaded[script] = true;
        var codepoints = script < FontCodepoints.ScriptCount ? FontCodepoints.Of(script) : _extraInOrder;
        var started = Stopwatch.GetTimestamp();
        Font font;
        if (script == 0 && _preparedLatin is { } prepared)
        {
            _preparedLatin = null;
            font = FontRasteriser.Upload(prepared);
        }
        else
        {
            font = FontRasteriser.Rasterise(_data, BaseSize, codepoints);
        }

        if (font.Texture.Id == 0)
        {
            if (_pages.Count == 0)
            {
                _broken = true;
                Log.Warning($"Font '{_path}' could not be read; the built-in font is used instead.");
            }
            else
            {
                Log.Warning($"Font '{_path}' could not rasterise the characters from U+{codepoints[0]:X4}; they are drawn as '?'.");
            }

            return false;
        }

        var page = _pages.Count;
        _pages.Add(font);
        Log.Info($"Font '{Path.GetFileName(_path)}': {codepoints.Length} characters from U+{codepoints[0]:X4} rasterised in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:0.0} ms, {FontRasteriser.TextureBytes(font.Texture) / 1024} kB.");
        for (var i = 0; i < codepoints.Length; i++)
        {
            _glyphs.TryAdd(codepoints[i], (page, i));
        }

        return true;
    }

    // The extra characters that no script holds, each once, in the order given (the page's layout follows it). Plain
    // loops over the few hundred an icon font has: a set of integers compiles its comparer on the main thread, where
    // the splash's fonts are made before the first frame.
    private static int[] OutsideScripts(int[] codepoints)
    {
        var kept = new int[codepoints.Length];
        var count = 0;
        foreach (var codepoint in codepoints)
        {
            if (FontCodepoints.ScriptOf(codepoint) < 0 && !Holds(kept.AsSpan(0, count), codepoint))
            {
                kept[count++] = codepoint;
            }
        }

        return kept.AsSpan(0, count).ToArray();
    }

    private static bool Holds(ReadOnlySpan<int> codepoints, int codepoint)
    {
        for (var i = 0; i < codepoints.Length; i++)
        {
            if (codepoints[i] == codepoint)
            {
                return true;
            }
        }

        return false;
    }
}
