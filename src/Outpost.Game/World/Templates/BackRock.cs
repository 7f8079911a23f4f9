using System.Numerics;

namespace Outpost.Game.World.Templates;

/// <summary>
/// The rock behind the cliff's face, closing the backs of the rooms and of the drill's shaft. The deep rock stands
/// against it, so what lies behind the deep rock never shows from any side: the rock is made of the pieces that can,
/// and the renderer tests fewer pixels against the depth of what hides the rest.
/// </summary>
public static class BackRock
{
    public static readonly Vector3 Centre = new(0f, -3f, RoomGeometry.Depth + 0.6f);

    public static readonly Vector3 Size = new(15f, 21.6f, 1f);

    /// <summary>
    /// Boxes, as centre and size, covering the rock's front face less the two blocks of deep rock, which span
    /// <paramref name="deepBottom"/> to <paramref name="deepTop"/> and, either side of a shaft
    /// <paramref name="shaftHalfWidth"/> from the middle, out to <paramref name="deepHalfWidth"/>: above the deep rock,
    /// the shaft, either side of it and below it. None overlaps another or reaches outside the whole rock.
    /// </summary>
    public static List<(Vector3 Centre, Vector3 Size)> Pieces(float deepTop, float deepBottom, float shaftHalfWidth, float deepHalfWidth)
    {
        var (left, right) = (Centre.X - (Size.X / 2f), Centre.X + (Size.X / 2f));
        var (bottom, top) = (Centre.Y - (Size.Y / 2f), Centre.Y + (Size.Y / 2f));
        deepTop = Math.Clamp(deepTop, bottom, top);
        deepBottom = Math.Clamp(deepBottom, bottom, deepTop);
        var pieces = new List<(Vector3, Vector3)>(5);
        Add(pieces, left, right, deepTop, top);
        Add(pieces, -shaftHalfWidth, shaftHalfWidth, deepBottom, deepTop);
        Add(pieces, left, -deepHalfWidth, deepBottom, deepTop);
        Add(pieces, deepHalfWidth, right, deepBottom, deepTop);
        Add(pieces, left, right, bottom, deepBottom);
        return pieces;
    }

    private static void Add(List<(Vector3, Vector3)> pieces, float left, float right, float bottom, float top)
    {
        if (right > left && top > bottom)
        {
            pieces.Add((new Vector3((left + right) / 2f, (bottom + top) / 2f, Centre.Z), new Vector3(right - left, top - bottom, Size.Z)));
        }
    }
}
