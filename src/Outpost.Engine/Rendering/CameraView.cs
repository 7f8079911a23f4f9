using System.Numerics;

namespace Outpost.Engine.Rendering;

/// <summary>
/// A perspective camera pose for drawing the world: position, the point it looks at, up, and vertical field of view in degrees.
/// The view is left-handed: looking along +Z with +Y up, +X is to the right of the screen.
/// </summary>
public readonly record struct CameraView(Vector3 Position, Vector3 Target, Vector3 Up, float FieldOfViewDegrees, float NearClip = 0.1f, float FarClip = 1000f)
{
    /// <summary>
    /// Projects a world point to pixels of a viewport of <paramref name="viewportSize"/> (origin top left, Y down).
    /// Returns false when the point is not in front of the near plane.
    /// </summary>
    public bool TryWorldToScreen(Vector3 world, Vector2 viewportSize, out Vector2 screen)
    {
        var forward = Vector3.Normalize(Target - Position);
        var right = Vector3.Normalize(Vector3.Cross(Up, forward));
        var up = Vector3.Cross(forward, right);
        var offset = world - Position;
        var depth = Vector3.Dot(offset, forward);
        if (depth < NearClip)
        {
            screen = default;
            return false;
        }

        var halfHeight = depth * MathF.Tan(FieldOfViewDegrees * (MathF.PI / 360f));
        var halfWidth = halfHeight * (viewportSize.X / viewportSize.Y);
        var ndcX = Vector3.Dot(offset, right) / halfWidth;
        var ndcY = Vector3.Dot(offset, up) / halfHeight;
        screen = new Vector2((ndcX + 1f) * 0.5f * viewportSize.X, (1f - ndcY) * 0.5f * viewportSize.Y);
        return true;
    }

    /// <summary>
    /// The depth-buffer value (0 on the near plane, 1 on the far one) that the world pass writes for a point, so
    /// that something drawn later at that value is hidden by the geometry nearer than the point.
    /// </summary>
    public float WindowDepth(Vector3 world)
    {
        var near = MathF.Max(1e-4f, NearClip);
        var far = MathF.Max(near * 2f, FarClip);
        var distance = Vector3.Dot(world - Position, Vector3.Normalize(Target - Position));
        if (distance <= near)
        {
            return 0f;
        }

        var ndc = ((far + near) / (far - near)) - (2f * far * near / ((far - near) * distance));
        return Math.Clamp((ndc + 1f) * 0.5f, 0f, 1f);
    }
}
