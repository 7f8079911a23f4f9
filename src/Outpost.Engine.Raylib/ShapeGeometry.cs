using System.Numerics;
using Raylib_cs;

namespace Outpost.Engine.Raylib;

/// <summary>
/// A unit shape in its own space, kept on the CPU: its distinct corners (a position with its normal) and its
/// triangles as three indices into them each. Shapes are transformed into a shared batch rather than drawn one call
/// at a time; a corner that several triangles share is transformed and shaded once.
/// </summary>
internal sealed class ShapeGeometry
{
    internal ShapeGeometry(Vector3[] positions, Vector3[] normals, ushort[] indices)
    {
        Positions = positions;
        Normals = normals;
        Indices = indices;
    }

    /// <summary>The distinct corners' positions.</summary>
    public Vector3[] Positions { get; }

    /// <summary>The distinct corners' normals, one for each position.</summary>
    public Vector3[] Normals { get; }

    /// <summary>Three corners a triangle, in the mesh's order and winding.</summary>
    public ushort[] Indices { get; }

    public int VertexCount => Positions.Length;

    /// <summary>
    /// The plane of a box's face (the one whose normal is <paramref name="faceNormal"/>, along an axis) outside the
    /// face, out to <see cref="SurroundReach"/> times its size: four trapezoids whose inner corners are the face's own
    /// and whose triangles turn the way the face's do, with zero normals.
    /// </summary>
    public static ShapeGeometry Surround(ShapeGeometry box, Vector3 faceNormal)
    {
        // The face's corners as the box has them, in order round the face, and the way its triangles turn.
        var corners = new List<Vector3>();
        var turn = 0f;
        for (var i = 0; i < box.Indices.Length; i += 3)
        {
            if (box.Normals[box.Indices[i]] != faceNormal)
            {
                continue;
            }

            var (a, b, c) = (box.Positions[box.Indices[i]], box.Positions[box.Indices[i + 1]], box.Positions[box.Indices[i + 2]]);
            turn = Vector3.Dot(Vector3.Cross(b - a, c - a), faceNormal);
            foreach (var corner in (ReadOnlySpan<Vector3>)[a, b, c])
            {
                if (!corners.Contains(corner))
                {
                    corners.Add(corner);
                }
            }
        }

        if (corners.Count != 4)
        {
            throw new ArgumentException("The box has no square face with that normal.", nameof(faceNormal));
        }

        var centre = (corners[0] + corners[1] + corners[2] + corners[3]) / 4f;
        var across = Vector3.Normalize(corners[0] - centre);
        corners.Sort((p, q) => Angle(p).CompareTo(Angle(q)));
        var positions = new Vector3[8];
        for (var i = 0; i < 4; i++)
        {
            positions[i] = corners[i];
            positions[4 + i] = centre + ((corners[i] - centre) * SurroundReach);
        }

        var indices = new List<ushort>();
        for (var i = 0; i < 4; i++)
        {
            var next = (i + 1) % 4;
            AddTriangle(i, next, 4 + next);
            AddTriangle(i, 4 + next, 4 + i);
        }

        return new ShapeGeometry(positions, new Vector3[8], [.. indices]);

        float Angle(Vector3 corner)
        {
            var offset = corner - centre;
            return MathF.Atan2(Vector3.Dot(Vector3.Cross(across, offset), faceNormal), Vector3.Dot(across, offset));
        }

        void AddTriangle(int a, int b, int c)
        {
            var sameTurn = Vector3.Dot(Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]), faceNormal) * turn > 0f;
            indices.AddRange(sameTurn ? [(ushort)a, (ushort)b, (ushort)c] : [(ushort)a, (ushort)c, (ushort)b]);
        }
    }

    /// <summary>How far out a face's surround reaches, as a multiple of the face's half size.</summary>
    public const float SurroundReach = 200f;

    /// <summary>
    /// Reads a generated mesh's triangles (indexed or not) and unloads it. Corners with the same position and normal
    /// become one, so a sphere's corners are not shaded six times over; the triangles keep their order and winding.
    /// A two-sided shape gets each triangle a second time with the opposite winding on the same corners, so it is
    /// seen, and lit alike, from either side while back faces stay culled.
    /// </summary>
    public static unsafe ShapeGeometry FromMesh(Mesh mesh, bool twoSided = false)
    {
        try
        {
            var corners = mesh.Indices != null ? mesh.TriangleCount * 3 : mesh.VertexCount;
            var vertices = (Vector3*)mesh.Vertices;
            var meshNormals = (Vector3*)mesh.Normals;
            var distinct = new Dictionary<(Vector3 Position, Vector3 Normal), ushort>();
            var positions = new List<Vector3>();
            var normals = new List<Vector3>();
            var indices = new ushort[corners * (twoSided ? 2 : 1)];
            for (var corner = 0; corner < corners; corner++)
            {
                int source = mesh.Indices != null ? mesh.Indices[corner] : corner;
                var key = (vertices[source], meshNormals != null ? meshNormals[source] : Vector3.UnitY);
                if (!distinct.TryGetValue(key, out var index))
                {
                    index = checked((ushort)positions.Count);
                    distinct.Add(key, index);
                    positions.Add(key.Item1);
                    normals.Add(key.Item2);
                }

                indices[corner] = index;
            }

            if (twoSided)
            {
                for (var corner = 0; corner < corners; corner++)
                {
                    // Corners 0, 1, 2 of a triangle become 0, 2, 1.
                    indices[corners + corner] = indices[corner - (corner % 3) + (corner % 3 == 0 ? 0 : 3 - (corner % 3))];
                }
            }

            return new ShapeGeometry([.. positions], [.. normals], indices);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadMesh(mesh);
        }
    }
}
