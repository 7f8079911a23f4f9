namespace Outpost.Engine.Raylib;

/// <summary>
/// How finely a round shape (sphere, cylinder, capsule) is cut into facets for its size on screen. A star or a
/// snowflake a few pixels wide looks the same with ten slices as with twenty-four, and each triangle costs the
/// renderer its setup and, on a software rasteriser, its binned data for the frame; so the coarsest level whose
/// facets stay within a quarter of a pixel of the true outline is drawn. A translucent shape's edge shows what is
/// behind it only as far as the shape's opacity, so its facets may stray further for the same change in the picture
/// (up to half a pixel: a faint puff keeps its roundness). A sphere is drawn as the half of it that faces the eye (see
/// <see cref="SphereFacing"/>), so that its outline is the rim's polygon and the chords are measured against the outline
/// itself: a whole sphere's rings cross its outline wherever it is seen from off its equator, and there its facets
/// stray further than the slices alone would.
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

    // A facing dome's rings run across the face the eye sees, so they carry only the light: as many as make its
    // steps no wider than the slices', which keeps the shading as even along them as round them.
    private static readonly int[] DomeRingsByLevel = [6, 4, 3, 2, 1];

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
    public static int LevelFor(float radiusPixels, float alpha) => LevelFor(radiusPixels, alpha, 0f);

    /// <summary>
    /// As <see cref="LevelFor(float, float)"/>, for a shape whose facets' outline falls short of the true one by
    /// <paramref name="rimShortfall"/> of its size before any chord is cut (a sphere's facing dome, whose rim lies a
    /// little behind the circle the eye's lines graze): the chords may stray only as far as that leaves.
    /// </summary>
    public static int LevelFor(float radiusPixels, float alpha, float rimShortfall)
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
            if (radiusPixels * (1f - MathF.Cos(MathF.PI / SlicesByLevel[level]) + rimShortfall) <= allowed)
            {
                return level;
            }
        }

        return 0;
    }

    /// <summary>Rings from pole to pole for a sphere of a level: as fine along its height as around it.</summary>
    public static int SphereRings(int level) => Math.Max(3, (SlicesByLevel[level] * 2) / 3);

    /// <summary>Rings from the pole to the rim of a sphere's facing dome (see <see cref="FacingDomeBuilder"/>) of a level.</summary>
    public static int DomeRings(int level) => DomeRingsByLevel[level];

    /// <summary>Rings per hemisphere for a capsule of a level.</summary>
    public static int CapsuleRings(int level) => Math.Max(2, SlicesByLevel[level] / 3);
}
