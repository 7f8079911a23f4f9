using System.Numerics;

namespace Outpost.Engine.Physics;

/// <summary>
/// A box of <see cref="Size"/> around <see cref="Collider.Center"/>, turned by the object's world rotation and
/// stretched by its world scale.
/// </summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    internal override ColliderShape GetWorldShape()
    {
        var transform = Transform;
        var half = Vector3.Abs(Size * transform.LossyScale) * 0.5f;
        return ColliderShape.Box(transform.TransformPoint(Center), transform.Rotation, half);
    }
}
