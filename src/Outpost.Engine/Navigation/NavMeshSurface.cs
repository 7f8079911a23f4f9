using System.Numerics;
using Outpost.Engine.Scenes;

namespace Outpost.Engine.Navigation;

/// <summary>
/// Puts a floor, given in this object's local floor plane, into the world's navigation mesh while the component is
/// enabled. The floor is placed once per enable, so a surface that moves must be disabled and enabled again.
/// </summary>
public sealed class NavMeshSurface : Component
{
    private NavFloor? _floor;

    /// <summary>The corners of the convex floor polygon as local (x, z), at <see cref="LocalHeight"/>.</summary>
    public List<Vector2> LocalCorners { get; } = [];

    /// <summary>The floor's height in this object's space.</summary>
    public float LocalHeight { get; set; }

    public NavFloor? Floor => _floor;

    protected override void OnEnable()
    {
        if (LocalCorners.Count < 3)
        {
            return;
        }

        var corners = new Vector2[LocalCorners.Count];
        var height = 0f;
        for (var i = 0; i < corners.Length; i++)
        {
            var world = Transform.TransformPoint(new Vector3(LocalCorners[i].X, LocalHeight, LocalCorners[i].Y));
            corners[i] = new Vector2(world.X, world.Z);
            height += world.Y / corners.Length;
        }

        _floor = new NavFloor(corners, height);
        NavMesh.For(GameObject.Manager).Add(_floor);
    }

    protected override void OnDisable()
    {
        NavMesh.For(GameObject.Manager).Remove(_floor);
        _floor = null;
    }
}
