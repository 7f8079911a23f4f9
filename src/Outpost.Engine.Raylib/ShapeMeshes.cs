using Raylib_cs;

namespace Outpost.Engine.Raylib;

/// <summary>
/// The unit meshes every world shape is drawn from, generated once when the window opens. Round shapes come at
/// each of <see cref="ShapeDetail"/>'s levels, finest first.
/// </summary>
internal sealed class ShapeMeshes : IDisposable
{
    private readonly Mesh[] _spheres = new Mesh[ShapeDetail.LevelCount];
    private readonly Mesh[] _cylinders = new Mesh[ShapeDetail.LevelCount];
    private readonly Mesh[] _capsules = new Mesh[ShapeDetail.LevelCount];
    private bool _disposed;

    public ShapeMeshes()
    {
        Cube = Raylib_cs.Raylib.GenMeshCube(1f, 1f, 1f);
        Plane = Raylib_cs.Raylib.GenMeshPlane(1f, 1f, 1, 1);
        for (var level = 0; level < ShapeDetail.LevelCount; level++)
        {
            var slices = ShapeDetail.Slices[level];
            _spheres[level] = Raylib_cs.Raylib.GenMeshSphere(0.5f, ShapeDetail.SphereRings(level), slices);

            // The cylinder stands on its origin; drawing offsets it by half its height to centre it.
            _cylinders[level] = CylinderMeshBuilder.Build(slices);
            _capsules[level] = CapsuleMeshBuilder.Build(0.5f, 1f, slices, ShapeDetail.CapsuleRings(level));
        }
    }

    public Mesh Cube { get; }

    public Mesh Plane { get; }

    public Mesh Sphere(int level) => _spheres[level];

    public Mesh Cylinder(int level) => _cylinders[level];

    public Mesh Capsule(int level) => _capsules[level];

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Raylib_cs.Raylib.UnloadMesh(Cube);
        Raylib_cs.Raylib.UnloadMesh(Plane);
        foreach (var mesh in (Mesh[])[.. _spheres, .. _cylinders, .. _capsules])
        {
            Raylib_cs.Raylib.UnloadMesh(mesh);
        }
    }
}
