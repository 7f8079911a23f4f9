using Raylib_cs;

namespace Outpost.Engine.Raylib;

/// <summary>The unit meshes every world shape is drawn from, generated once when the window opens.</summary>
internal sealed class ShapeMeshes : IDisposable
{
    private const int Slices = 24;
    private bool _disposed;

    public ShapeMeshes()
    {
        Cube = Raylib_cs.Raylib.GenMeshCube(1f, 1f, 1f);
        Plane = Raylib_cs.Raylib.GenMeshPlane(1f, 1f, 1, 1);

        // raylib's cylinder stands on its origin; drawing offsets it by half its height to centre it.
        Cylinder = Raylib_cs.Raylib.GenMeshCylinder(0.5f, 1f, Slices);
        Sphere = Raylib_cs.Raylib.GenMeshSphere(0.5f, 16, Slices);
        Capsule = CapsuleMeshBuilder.Build(0.5f, 1f, Slices, 8);
    }

    public Mesh Cube { get; }

    public Mesh Plane { get; }

    public Mesh Cylinder { get; }

    public Mesh Sphere { get; }

    public Mesh Capsule { get; }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Raylib_cs.Raylib.UnloadMesh(Cube);
        Raylib_cs.Raylib.UnloadMesh(Plane);
        Raylib_cs.Raylib.UnloadMesh(Cylinder);
        Raylib_cs.Raylib.UnloadMesh(Sphere);
        Raylib_cs.Raylib.UnloadMesh(Capsule);
    }
}
