namespace Outpost.Engine.Raylib;

/// <summary>
/// How finely a round shape (sphere, cylinder, capsule) is cut into facets for its size on screen. A star or a
/// snowflake a few pixels wide looks the same with ten slices as with twenty-four, and each triangle costs the
/// renderer its setup and, on a software rasteriser, its binned data for the frame; so the coarsest level whose
/// facets stay within a quarter of a pixel of the true outline is drawn. A translucent shape's edge shows what is
/// behind it only as far as the shape's opacity, so its facets may stray further for the same change in the picture
/// (up to half a pixel: a faint puff keeps its roundness).
/// </summary>
internal static class ShapeDetail
{
    /// <summary>How far, in pixels, a facet's edge may fall inside the round outline it stands for.</summary>
    public const float MaximumEdgeErrorPixels = 0.25f;

    /// <summary>
    /// How far a facet's edge may stray however faint the shape is: further, and a large faint circle shows its
    /// straight sides.
    /// </summary>
    public const float MaximumTranslucentEdgeErrorPixels = 0.5f;

    private static readonly int[] SlicesByLevel = [24, 16, 10, 6, 4];

    /// <summary>The levels' slices around the shape, finest (level 0, the full shape) first.</summary>
    public static IReadOnlyList<int> Slices => SlicesByLevel;

    public static int LevelCount => SlicesByLevel.Length;

    /// <summary>
    /// The level for a shape whose round outline is <paramref name="radiusPixels"/> across on screen: the coarsest
    /// whose chords stray at most <see cref="MaximumEdgeErrorPixels"/> from the circle, the finest when even that
    /// strays further. A size that is not a finite number gives the finest, as the safe choice.
    /// </summary>
    public static int LevelFor(float radiusPixels) => LevelFor(radiusPixels, 1f);

    /// <summary>
    /// The level for a shape of opacity <paramref name="alpha"/> (0 to 1) whose round outline is
    /// <paramref name="radiusPixels"/> across: its facets may stray <see cref="MaximumEdgeErrorPixels"/> divided by
    /// its opacity, and no more than <see cref="MaximumTranslucentEdgeErrorPixels"/>. An opacity that is not a
    /// number counts as opaque.
    /// </summary>
    public static int LevelFor(float radiusPixels, float alpha)
    {
        if (!float.IsFinite(radiusPixels))
        {
            return 0;
        }

        var opacity = float.IsNaN(alpha) ? 1f : Math.Clamp(alpha, 0f, 1f);
        var allowed = opacity * MaximumTranslucentEdgeErrorPixels > MaximumEdgeErrorPixels
            ? MaximumEdgeErrorPixels / opacity
            : MaximumTranslucentEdgeErrorPixels;
        for (var level = SlicesByLevel.Length - 1; level > 0; level--)
        {
            // A chord of an N-sided polygon inscribed in a circle of radius r lies at most r(1 - cos(pi / N)) inside it.
            if (radiusPixels * (1f - MathF.Cos(MathF.PI / SlicesByLevel[level])) <= allowed)
            {
                return level;
            }
        }

        return 0;
    }

    /// <summary>Rings from pole to pole for a sphere of a level: as fine along its height as around it.</summary>
    public static int SphereRings(int level) => Math.Max(3, (SlicesByLevel[level] * 2) / 3);

    /// <summary>Rings per hemisphere for a capsule of a level.</summary>
    public static int CapsuleRings(int level) => Math.Max(2, SlicesByLevel[level] / 3);
}
