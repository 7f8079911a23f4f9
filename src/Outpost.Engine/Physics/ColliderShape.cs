using System.Numerics;

namespace Outpost.Engine.Physics;

/// <summary>A collider's volume in world space: an oriented box or a sphere.</summary>
internal readonly record struct ColliderShape(bool IsSphere, Vector3 Center, Quaternion Rotation, Vector3 HalfExtents, float Radius)
{
    public static ColliderShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents) => new(false, center, rotation, halfExtents, 0f);

    public static ColliderShape Sphere(Vector3 center, float radius) => new(true, center, Quaternion.Identity, Vector3.Zero, radius);
}
