using System.Numerics;
using Raylib_cs;

namespace Outpost.Engine.Raylib;

/// <summary>
/// Builds a capsule along Y centred on the origin: two hemispheres joined by a straight wall.
/// raylib has no capsule generator; this one follows its meshes' counter-clockwise winding. The mesh stays on the
/// CPU, where the shape batch reads it.
/// </summary>
internal static class CapsuleMeshBuilder
{
    public static Mesh Build(float radius, float wallHeight, int slices, int ringsPerHemisphere)
    {
        var rows = 2 * (ringsPerHemisphere + 1);
        var columns = slices + 1;
        var vertexCount = rows * columns;
        var triangleCount = (rows - 1) * slices * 2;
        var mesh = CpuMesh.Allocate(vertexCount, triangleCount);
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var texCoords = mesh.TexCoordsAs<Vector2>();
        var indices = mesh.IndicesAs<ushort>();

        for (var row = 0; row < rows; row++)
        {
            // The top hemisphere runs from its pole to the equator, the bottom one from the equator to its pole;
            // the two equator rows share normals, so the band between them is the straight wall.
            var top = row <= ringsPerHemisphere;
            var ring = top ? row : row - 1;
            var polar = MathF.PI * ring / (2f * ringsPerHemisphere);
            var lift = top ? wallHeight / 2f : -wallHeight / 2f;
            for (var column = 0; column < columns; column++)
            {
                var azimuth = 2f * MathF.PI * column / slices;
                var normal = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                var index = (row * columns) + column;
                normals[index] = normal;
                vertices[index] = (normal * radius) + new Vector3(0f, lift, 0f);
                texCoords[index] = new Vector2(column / (float)slices, row / (float)(rows - 1));
            }
        }

        var cursor = 0;
        for (var row = 0; row < rows - 1; row++)
        {
            for (var column = 0; column < slices; column++)
            {
                var a0 = (ushort)((row * columns) + column);
                var a1 = (ushort)(a0 + 1);
                var b0 = (ushort)(a0 + columns);
                var b1 = (ushort)(b0 + 1);
                indices[cursor++] = a0;
                indices[cursor++] = b1;
                indices[cursor++] = b0;
                indices[cursor++] = a0;
                indices[cursor++] = a1;
                indices[cursor++] = b1;
            }
        }

        return mesh;
    }
}
