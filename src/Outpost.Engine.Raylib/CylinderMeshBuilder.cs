using System.Numerics;
using Raylib_cs;

namespace Outpost.Engine.Raylib;

/// <summary>
/// Builds a cylinder of radius 0.5 standing on the origin, height 1 along Y, with flat caps: one band of side
/// faces, since the side is straight and more bands along it only add triangles. Winding is counter-clockwise seen
/// from outside, as raylib's own meshes are. The mesh stays on the CPU, where the shape batch reads it.
/// </summary>
internal static class CylinderMeshBuilder
{
    private const float Radius = 0.5f;

    public static Mesh Build(int slices)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(slices, 3);
        var columns = slices + 1;

        var vertexCount = (4 * columns) + 2;
        var triangleCount = 4 * slices;
        var mesh = CpuMesh.Allocate(vertexCount, triangleCount);
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var texCoords = mesh.TexCoordsAs<Vector2>();
        var indices = mesh.IndicesAs<ushort>();

        // Rows of the side's top and bottom, then each cap's rim, then the caps' centres: a cap's normals are not the side's.
        var sideTop = 0;
        var sideBottom = columns;
        var capTop = 2 * columns;
        var capBottom = 3 * columns;
        var centreTop = 4 * columns;
        var centreBottom = centreTop + 1;
        for (var column = 0; column < columns; column++)
        {
            var azimuth = 2f * MathF.PI * column / slices;
            var outward = new Vector3(MathF.Cos(azimuth), 0f, MathF.Sin(azimuth));
            var rim = outward * Radius;
            var u = column / (float)slices;
            var capCoord = new Vector2(0.5f + (outward.X * 0.5f), 0.5f + (outward.Z * 0.5f));
            vertices[sideTop + column] = rim + Vector3.UnitY;
            normals[sideTop + column] = outward;
            texCoords[sideTop + column] = new Vector2(u, 0f);
            vertices[sideBottom + column] = rim;
            normals[sideBottom + column] = outward;
            texCoords[sideBottom + column] = new Vector2(u, 1f);
            vertices[capTop + column] = rim + Vector3.UnitY;
            normals[capTop + column] = Vector3.UnitY;
            texCoords[capTop + column] = capCoord;
            vertices[capBottom + column] = rim;
            normals[capBottom + column] = -Vector3.UnitY;
            texCoords[capBottom + column] = capCoord;
        }

        vertices[centreTop] = Vector3.UnitY;
        normals[centreTop] = Vector3.UnitY;
        texCoords[centreTop] = new Vector2(0.5f, 0.5f);
        vertices[centreBottom] = Vector3.Zero;
        normals[centreBottom] = -Vector3.UnitY;
        texCoords[centreBottom] = new Vector2(0.5f, 0.5f);

        var cursor = 0;
        for (var column = 0; column < slices; column++)
        {
            var a0 = sideTop + column;
            var b0 = sideBottom + column;
            ReadOnlySpan<int> triangles =
            [
                a0, b0 + 1, b0, // the side, as two triangles between the rims
                a0, a0 + 1, b0 + 1,
                centreTop, capTop + column + 1, capTop + column, // the top cap faces up
                centreBottom, capBottom + column, capBottom + column + 1, // the bottom cap faces down
            ];
            foreach (var index in triangles)
            {
                indices[cursor++] = (ushort)index;
            }
        }

        return mesh;
    }
}
