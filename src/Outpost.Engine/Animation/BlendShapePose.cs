using System.Numerics;
using Outpost.Engine.Scenes;

namespace Outpost.Engine.Animation;

/// <summary>
/// Turns one blend-shape weight into a rotation of a target: weight 0 is the rest pose, 100 is
/// <see cref="FullAngle"/> degrees about <see cref="Axis"/>. A flap door that folds open is drawn this way.
/// </summary>
public sealed class BlendShapePose : Component
{
    public BlendShapeRenderer? Shapes { get; set; }

    public int BlendShapeIndex { get; set; }

    public Transform? Target { get; set; }

    public Vector3 Axis { get; set; } = Vector3.UnitY;

    public float FullAngle { get; set; } = 85f;

    protected override void LateUpdate()
    {
        if (Shapes is not { IsAlive: true } shapes || BlendShapeIndex < 0 || BlendShapeIndex >= shapes.BlendShapeCount)
        {
            return;
        }

        var weight = Math.Clamp(shapes.GetBlendShapeWeight(BlendShapeIndex), 0f, 100f) / 100f;
        (Target ?? Transform).LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Axis), FullAngle * weight * MathF.PI / 180f);
    }
}
