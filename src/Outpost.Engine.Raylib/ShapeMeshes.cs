namespace Outpost.Engine.Raylib;

/// <summary>
/// The unit shapes every world shape is drawn from, generated once when the window opens. Round shapes come at
/// each of <see cref="ShapeDetail"/>'s levels, finest first.
/// </summary>
internal sealed class ShapeMeshes
{
    private readonly ShapeGeometry[] _spheres = new ShapeGeometry[ShapeDetail.LevelCount];
    private readonly ShapeGeometry[] _domes = new ShapeGeometry[ShapeDetail.LevelCount];
    private readonly ShapeGeometry[] _cylinders = new ShapeGeometry[ShapeDetail.LevelCount];
    private readonly ShapeGeometry[] _capsules = new ShapeGeometry[ShapeDetail.LevelCount];

    public ShapeMeshes()
    {
        Cube = ShapeGeometry.FromMesh(Raylib_cs.Raylib.GenMeshCube(1f, 1f, 1f));
        BackdropSurround = ShapeGeometry.Surround(Cube, -System.Numerics.Vector3.UnitZ);

        // A plane has one face; it is seen from both sides, as floors and walls may be posed either way.
        Plane = ShapeGeometry.FromMesh(Raylib_cs.Raylib.GenMeshPlane(1f, 1f, 1, 1), twoSided: true);
        for (var level = 0; level < ShapeDetail.LevelCount; level++)
        {
            var slices = ShapeDetail.Slices[level];
            _spheres[level] = ShapeGeometry.FromMesh(Raylib_cs.Raylib.GenMeshSphere(0.5f, ShapeDetail.SphereRings(level), slices));
            _domes[level] = FacingDomeBuilder.Build(slices, ShapeDetail.DomeRings(level));

            // The cylinder stands on its origin; drawing offsets it by half its height to centre it.
            _cylinders[level] = ShapeGeometry.FromMesh(CylinderMeshBuilder.Build(slices));
            _capsules[level] = ShapeGeometry.FromMesh(CapsuleMeshBuilder.Build(0.5f, 1f, slices, ShapeDetail.CapsuleRings(level)));
        }
    }

    public ShapeGeometry Cube { get; }

    /// <summary>
    /// The surround of the cube's -Z face: that face's plane outside its edges, far beyond the view, with no normals
    /// (so it is drawn unlit). Its inner edges are the face's own corners, so together they cover each sample once.
    /// </summary>
    public ShapeGeometry BackdropSurround { get; }

    public ShapeGeometry Plane { get; }

    /// <summary>The whole sphere of a level, for a sphere that cannot be turned to face the eye.</summary>
    public ShapeGeometry Sphere(int level) => _spheres[level];

    /// <summary>The half sphere of a level that is drawn turned to face the eye (see <see cref="SphereFacing"/>).</summary>
    public ShapeGeometry FacingDome(int level) => _domes[level];

    public ShapeGeometry Cylinder(int level) => _cylinders[level];

    public ShapeGeometry Capsule(int level) => _capsules[level];
}
