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
    private ShapeGeometry(Vector3[] positions, Vector3[] normals, ushort[] indices)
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
