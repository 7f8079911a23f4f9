using System.Numerics;
using Outpost.Engine.Scenes;

namespace Outpost.Engine.Physics;

/// <summary>Where a ray met a collider's surface: the point, the surface normal there and the distance along the ray.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public Transform Transform => Collider.Transform;
}
