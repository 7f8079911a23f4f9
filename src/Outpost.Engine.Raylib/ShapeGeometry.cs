using System.Numerics;
using Raylib_cs;

namespace Outpost.Engine.Raylib;

/// <summary>
/// A unit shape as a plain list of triangles (three corners each, with their normals) in its own space, kept on the
/// CPU: shapes are transformed into a shared batch rather than drawn one call at a time.
/// </summary>
internal sealed class ShapeGeometry
{
    private ShapeGeometry(Vector3[] positions, Vector3[] normals)
    {
        Positions = positions;
        Normals = normals;
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public int VertexCount => Positions.Length;

    /// <summary>
    /// Reads a generated mesh's corners (indexed or not) and unloads it. A two-sided shape gets each triangle a
    /// second time with the opposite winding and the same normal, so it is seen, and lit alike, from either side
    /// while back faces stay culled.
    /// </summary>
    public static unsafe ShapeGeometry FromMesh(Mesh mesh, bool twoSided = false)
    {
        try
        {
            var corners = mesh.Indices != null ? mesh.TriangleCount * 3 : mesh.VertexCount;
            var copies = twoSided ? 2 : 1;
            var positions = new Vector3[corners * copies];
            var normals = new Vector3[corners * copies];
            var vertices = (Vector3*)mesh.Vertices;
            var meshNormals = (Vector3*)mesh.Normals;
            for (var corner = 0; corner < corners; corner++)
            {
                int index = mesh.Indices != null ? mesh.Indices[corner] : corner;
                positions[corner] = vertices[index];
                normals[corner] = meshNormals != null ? meshNormals[index] : Vector3.UnitY;
            }

            if (twoSided)
            {
                for (var corner = 0; corner < corners; corner++)
                {
                    // Corners 0, 1, 2 of a triangle become 0, 2, 1.
                    var source = corner - (corner % 3) + (corner % 3 == 0 ? 0 : 3 - (corner % 3));
                    positions[corners + corner] = positions[source];
                    normals[corners + corner] = normals[source];
                }
            }

            return new ShapeGeometry(positions, normals);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadMesh(mesh);
        }
    }
}
