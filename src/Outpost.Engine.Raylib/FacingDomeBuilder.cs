using System.Numerics;

namespace Outpost.Engine.Raylib;

/// <summary>
/// Builds the half of a sphere of radius 0.5 that faces along +Z: a pole at (0, 0, 0.5), rings down to the rim round
/// the equator, with the sphere's own normals. Drawn turned so that its pole points at the eye (see
/// <see cref="SphereFacing"/>), it is everything of the sphere that is not a back face, and its rim is the sphere's
/// outline: how round the outline looks is up to the slices alone, and the rings only carry the light across the face.
/// Winding is counter-clockwise seen from outside, as raylib's own meshes are.
/// </summary>
internal static class FacingDomeBuilder
{
    private const float Radius = 0.5f;

    public static ShapeGeometry Build(int slices, int rings)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(slices, 3);
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 1);
        var positions = new Vector3[1 + (rings * slices)];
        var normals = new Vector3[positions.Length];
        positions[0] = new Vector3(0f, 0f, Radius);
        normals[0] = Vector3.UnitZ;
        for (var ring = 1; ring <= rings; ring++)
        {
            // The last ring lies on the equator exactly, so the rim meets the outline however the rings are cut.
            var polar = ring == rings ? MathF.PI / 2f : MathF.PI / 2f * ring / rings;
            var (sinPolar, cosPolar) = ring == rings ? (1f, 0f) : MathF.SinCos(polar);
            for (var slice = 0; slice < slices; slice++)
            {
                var (sin, cos) = MathF.SinCos(2f * MathF.PI * slice / slices);
                var normal = new Vector3(sinPolar * cos, sinPolar * sin, cosPolar);
                positions[Corner(ring, slice, slices)] = normal * Radius;
                normals[Corner(ring, slice, slices)] = normal;
            }
        }

        var indices = new ushort[3 * slices * ((2 * rings) - 1)];
        var cursor = 0;
        for (var slice = 0; slice < slices; slice++)
        {
            Add(indices, ref cursor, 0, Corner(1, slice, slices), Corner(1, slice + 1, slices));
        }

        for (var ring = 1; ring < rings; ring++)
        {
            for (var slice = 0; slice < slices; slice++)
            {
                var inner = Corner(ring, slice, slices);
                var innerNext = Corner(ring, slice + 1, slices);
                var outer = Corner(ring + 1, slice, slices);
                var outerNext = Corner(ring + 1, slice + 1, slices);
                Add(indices, ref cursor, inner, outer, outerNext);
                Add(indices, ref cursor, inner, outerNext, innerNext);
            }
        }

        return new ShapeGeometry(positions, normals, indices);
    }

    private static int Corner(int ring, int slice, int slices) => 1 + ((ring - 1) * slices) + (slice % slices);

    private static void Add(ushort[] indices, ref int cursor, int a, int b, int c)
    {
        indices[cursor++] = (ushort)a;
        indices[cursor++] = (ushort)b;
        indices[cursor++] = (ushort)c;
    }
}
