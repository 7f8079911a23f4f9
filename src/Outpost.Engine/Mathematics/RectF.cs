/*
 * Stores a corner and a size and derives the far edges, with Y growing downwards; Union and
 * Intersect compare edges, then convert back to a size.
 */
using System.Numerics;

namespace Outpost.Engine.Mathematics;

/// <summary>An axis-aligned rectangle in screen units: X and Y of its top-left corner, width and height.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));

    public bool Contains(Vector2 point) => point.X >= X && point.X <= Right && point.Y >= Y && point.Y <= Bottom;

    /// <summary>The smallest rectangle holding both.</summary>
    public RectF Union(RectF other)
    {
        var x = MathF.Min(X, other.X);
        var y = MathF.Min(Y, other.Y);
        // A zero-sized rectangle still counts, so its corner can stretch the result.
        return new RectF(x, y, MathF.Max(Right, other.Right) - x, MathF.Max(Bottom, other.Bottom) - y);
    }

    public RectF Intersect(RectF other)
    {
        var x = MathF.Max(X, other.X);
        var y = MathF.Max(Y, other.Y);
        var right = MathF.Min(Right, other.Right);
        var bottom = MathF.Min(Bottom, other.Bottom);
        // Rectangles that do not overlap give zero, not negative, size: X spans 0 to 10 and 15 to
        // 20 give width 0 at 15.
        return new RectF(x, y, MathF.Max(0f, right - x), MathF.Max(0f, bottom - y));
    }
}
