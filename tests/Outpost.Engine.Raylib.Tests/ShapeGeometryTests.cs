/*
 * Checks that ShapeGeometry.FromMesh turns a raylib cylinder into an indexed shape without losing
 * or reordering a corner. Corners first expands the mesh to one position and normal for each
 * triangle corner, and the test then finds each of them again through the shape's indices, with
 * and without back faces.
 */
using System.Numerics;

namespace Outpost.Engine.Raylib.Tests;

public sealed class ShapeGeometryTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Shared_corners_are_kept_once_and_every_triangle_keeps_its_corners_order_and_winding(bool twoSided)
    {
        var mesh = CylinderMeshBuilder.Build(8);
        var (positions, normals) = Corners(mesh);

        var shape = ShapeGeometry.FromMesh(mesh, twoSided);

        // This counts triangle corners, three for each triangle, and is also where the back faces
        // start in the index list.
        var triangles = positions.Length;
        Assert.Equal(triangles * (twoSided ? 2 : 1), shape.Indices.Length);
        Assert.True(shape.VertexCount < triangles, $"{shape.VertexCount} distinct corners for {triangles} triangle corners");
        // Corners count as the same only if position and normal both match, so a point where two
        // faces meet at an edge may stay as two.
        Assert.Equal(shape.VertexCount, shape.Positions.Zip(shape.Normals).Distinct().Count());
        for (var corner = 0; corner < triangles; corner++)
        {
            Assert.Equal(positions[corner], shape.Positions[shape.Indices[corner]]);
            Assert.Equal(normals[corner], shape.Normals[shape.Indices[corner]]);
        }

        if (twoSided)
        {
            // The back faces are the front ones wound the other way round: corners 0, 1, 2 become 0, 2, 1.
            for (var triangle = 0; triangle < triangles; triangle += 3)
            {
                Assert.Equal(shape.Indices[triangle], shape.Indices[triangles + triangle]);
                Assert.Equal(shape.Indices[triangle + 2], shape.Indices[triangles + triangle + 1]);
                Assert.Equal(shape.Indices[triangle + 1], shape.Indices[triangles + triangle + 2]);
            }
        }
    }

    /// <summary>
    /// Needs a mesh with indices and normals, as it reads the native arrays directly. Each Vector3
    /// covers three packed floats, so index 2 reads floats 6 to 8.
    /// </summary>
    private static unsafe (Vector3[] Positions, Vector3[] Normals) Corners(Raylib_cs.Mesh mesh)
    {
        var count = mesh.TriangleCount * 3;
        var positions = new Vector3[count];
        var normals = new Vector3[count];
        for (var corner = 0; corner < count; corner++)
        {
            int index = mesh.Indices[corner];
            positions[corner] = ((Vector3*)mesh.Vertices)[index];
            normals[corner] = ((Vector3*)mesh.Normals)[index];
        }

        return (positions, normals);
    }
}
