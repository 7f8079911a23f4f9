using Raylib_cs;

namespace Outpost.Engine.Raylib;

/// <summary>
/// A mesh with room for positions, normals, texture coordinates and 16-bit indices, kept on the CPU: the generated
/// shapes fill it and the shape batch reads it, so it is never uploaded on its own.
/// </summary>
internal static class CpuMesh
{
    public static Mesh Allocate(int vertexCount, int triangleCount)
    {
        var mesh = new Mesh(vertexCount, triangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        return mesh;
    }
}
