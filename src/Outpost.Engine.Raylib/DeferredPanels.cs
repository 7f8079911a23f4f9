using Outpost.Engine.Mathematics;

namespace Outpost.Engine.Raylib;

/// <summary>
/// Translucent panels on whole pixels whose drawing waits until the frame is resolved to one sample a pixel, where a
/// software rasteriser blends each pixel once instead of once a sample. A panel blended over a pixel's samples and
/// then averaged gives, to rounding, the average blended once. Whatever is drawn later over a part of a panel must
/// see that part already there, so the part under it is taken out first and drawn in its place, in the order the
/// panels came.
/// </summary>
internal sealed class DeferredPanels
{
    /// <summary>How many panels and pieces are kept at most; a caller's buffer for what is taken holds as many.</summary>
    public const int Capacity = 48;

    private Piece[] _pieces = new Piece[Capacity];
    private Piece[] _spare = new Piece[Capacity];
    private int _count;

    public int Count => _count;

    public RectF this[int index] => _pieces[index].Rect;

    public Raylib_cs.Color TintAt(int index) => _pieces[index].Tint;

    public void Clear() => _count = 0;

    /// <summary>Keeps a panel for later; false, keeping nothing, when there is no room for it.</summary>
    public bool TryAdd(RectF rect, Raylib_cs.Color tint)
    {
        if (_count == Capacity)
        {
            return false;
        }

        _pieces[_count++] = new Piece(rect, tint);
        return true;
    }

    /// <summary>
    /// Takes out of the kept panels the whole pixels <paramref name="bounds"/> touches, putting them in
    /// <paramref name="taken"/> in the panels' order (their tints in <paramref name="tints"/>), and keeps what is left
    /// of each. When the pieces left would not fit, every panel is taken whole. Answers how many were taken.
    /// </summary>
    public int TakeUnder(RectF bounds, Span<RectF> taken, Span<Raylib_cs.Color> tints)
    {
        var left = MathF.Floor(bounds.X);
        var top = MathF.Floor(bounds.Y);
        var cut = new RectF(left, top, MathF.Ceiling(bounds.Right) - left, MathF.Ceiling(bounds.Bottom) - top);
        var kept = 0;
        var count = 0;
        for (var i = 0; i < _count; i++)
        {
            var piece = _pieces[i];
            var overlap = Intersect(piece.Rect, cut);
            if (overlap.Width <= 0f || overlap.Height <= 0f)
            {
                if (!Keep(ref kept, piece.Rect, piece.Tint))
                {
                    return TakeAll(taken, tints);
                }

                continue;
            }

            if (count == taken.Length)
            {
                return TakeAll(taken, tints);
            }

            taken[count] = overlap;
            tints[count++] = piece.Tint;
            var rect = piece.Rect;
            if (!Keep(ref kept, new RectF(rect.X, rect.Y, rect.Width, overlap.Y - rect.Y), piece.Tint)
                || !Keep(ref kept, new RectF(rect.X, overlap.Bottom, rect.Width, rect.Bottom - overlap.Bottom), piece.Tint)
                || !Keep(ref kept, new RectF(rect.X, overlap.Y, overlap.X - rect.X, overlap.Height), piece.Tint)
                || !Keep(ref kept, new RectF(overlap.Right, overlap.Y, rect.Right - overlap.Right, overlap.Height), piece.Tint))
            {
                return TakeAll(taken, tints);
            }
        }

        (_pieces, _spare) = (_spare, _pieces);
        _count = kept;
        return count;
    }

    // Every panel as it was added, once the pieces would overflow; what was taken so far is taken again whole.
    private int TakeAll(Span<RectF> taken, Span<Raylib_cs.Color> tints)
    {
        var count = Math.Min(_count, taken.Length);
        for (var i = 0; i < count; i++)
        {
            taken[i] = _pieces[i].Rect;
            tints[i] = _pieces[i].Tint;
        }

        // A caller's buffer is at least the capacity, so nothing is left behind.
        _count = 0;
        return count;
    }

    private bool Keep(ref int kept, RectF rect, Raylib_cs.Color tint)
    {
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return true;
        }

        if (kept == Capacity)
        {
            return false;
        }

        _spare[kept++] = new Piece(rect, tint);
        return true;
    }

    private static RectF Intersect(RectF a, RectF b)
    {
        var left = MathF.Max(a.X, b.X);
        var top = MathF.Max(a.Y, b.Y);
        var right = MathF.Min(a.Right, b.Right);
        var bottom = MathF.Min(a.Bottom, b.Bottom);
        return new RectF(left, top, right - left, bottom - top);
    }

    private readonly record struct Piece(RectF Rect, Raylib_cs.Color Tint);
}
