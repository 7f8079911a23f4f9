using Outpost.Engine.Mathematics;

namespace Outpost.Engine.Raylib;

/// <summary>Nested clip rectangles: each pushed clip is the intersection of itself and the clip around it.</summary>
internal sealed class ClipStack
{
    private RectF[] _clips = new RectF[8];

    public int Depth { get; private set; }

    /// <summary>The clip in force, meaningful only while <see cref="Depth"/> is above zero.</summary>
    public RectF Current => _clips[Depth - 1];

    public RectF Push(RectF rect)
    {
        var clip = Depth == 0 ? Normalise(rect) : Normalise(rect).Intersect(Current);
        if (Depth == _clips.Length)
        {
            Array.Resize(ref _clips, _clips.Length * 2);
        }

        _clips[Depth++] = clip;
        return clip;
    }

    /// <summary>Removes the innermost clip; false when there was none to remove.</summary>
    public bool Pop()
    {
        if (Depth == 0)
        {
            return false;
        }

        Depth--;
        return true;
    }

    public void Clear() => Depth = 0;

    private static RectF Normalise(RectF rect) => new(rect.X, rect.Y, MathF.Max(0f, rect.Width), MathF.Max(0f, rect.Height));
}
