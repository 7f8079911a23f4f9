namespace Outpost.Engine.Raylib;

/// <summary>A rectangle of whole pixels, from the bottom-left corner as the graphics library counts them.</summary>
internal readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public float Area => (float)Width * Height;

    public PixelRect Union(PixelRect other)
    {
        var x = Math.Min(X, other.X);
        var y = Math.Min(Y, other.Y);
        return new PixelRect(x, y, Math.Max(X + Width, other.X + other.Width) - x, Math.Max(Y + Height, other.Y + other.Height) - y);
    }
}
