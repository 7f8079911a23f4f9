using System.Numerics;

namespace Outpost.Engine.Physics;

/// <summary>
/// A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>. A non-uniform world scale grows it by its
/// largest axis, so it stays a sphere.
/// </summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    internal override ColliderShape GetWorldShape()
    {
        var transform = Transform;
        var scale = Vector3.Abs(transform.LossyScale);
        var radius = MathF.Abs(Radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return ColliderShape.Sphere(transform.TransformPoint(Center), radius);
    }
}
