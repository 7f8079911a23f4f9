using System.Numerics;
using Outpost.Engine.Rendering;

namespace Outpost.Engine.Raylib;

/// <summary>
/// How large a unit shape drawn with a given transform appears in the world pass's pixels: its half-extent along
/// its widest axis, projected at its nearest depth. It over- rather than underestimates, so a shape is never drawn
/// coarser than its size on screen allows.
/// </summary>
internal struct ScreenRadius
{
    private Vector3 _eye;
    private Vector3 _forward;
    private Vector3 _right;
    private Vector3 _up;
    private float _near;
    private float _pixelsPerUnitAtUnitDepth;

    /// <summary>Takes the camera of a world pass that renders <paramref name="heightPixels"/> rows.</summary>
    public void Begin(in CameraView camera, int heightPixels)
    {
        var look = camera.Target - camera.Position;
        _eye = camera.Position;
        _forward = look.LengthSquared() > 1e-12f ? Vector3.Normalize(look) : Vector3.UnitZ;
        var right = Vector3.Cross(_forward, camera.Up);
        right = right.LengthSquared() > 1e-12f ? right : Vector3.Cross(_forward, MathF.Abs(_forward.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        _right = Vector3.Normalize(right);
        _up = Vector3.Cross(_right, _forward);
        _near = MathF.Max(1e-4f, camera.NearClip);
        var halfTan = MathF.Tan(camera.FieldOfViewDegrees * (MathF.PI / 360f));
        _pixelsPerUnitAtUnitDepth = halfTan > 1e-6f ? 0.5f * heightPixels / halfTan : float.PositiveInfinity;
    }

    /// <summary>
    /// The on-screen radius in pixels of a shape of radius 0.5 in its own space; infinite when the shape reaches
    /// the near plane, where no size can be told.
    /// </summary>
    public readonly float Of(in Matrix4x4 transform)
    {
        var widest = MathF.Max(XSquared(transform), MathF.Max(YSquared(transform), ZSquared(transform)));
        return AtNearest(transform, widest, widest);
    }

    /// <summary>
    /// The on-screen radius in pixels of the round outline of a cylinder along its own Y (radius 0.5 in its own
    /// space): only its X and Z scales make its circle larger, however long it is; it is measured at the nearest
    /// depth its rims can reach.
    /// </summary>
    public readonly float OfCylinder(in Matrix4x4 transform)
    {
        var round = MathF.Max(XSquared(transform), ZSquared(transform));
        return AtNearest(transform, round, round + YSquared(transform));
    }

    /// <summary>
    /// The longer half-axis in pixels of the outline of a sphere of radius 0.5 in its own space: the ellipse its three
    /// axes make on screen where it stands (so an axis turned towards the eye adds little), scaled to its nearest depth
    /// as <see cref="Of"/> is; infinite when the shape reaches the near plane.
    /// </summary>
    public readonly float OfOutline(in Matrix4x4 transform)
    {
        var widest = MathF.Max(XSquared(transform), MathF.Max(YSquared(transform), ZSquared(transform)));
        var offset = transform.Translation - _eye;
        var depth = Vector3.Dot(offset, _forward);
        if (depth - (0.5f * MathF.Sqrt(widest)) <= _near)
        {
            return float.PositiveInfinity;
        }

        // How a small step in the world moves the point on screen, per unit of depth, where the shape stands.
        var across = _right - (Vector3.Dot(offset, _right) / depth * _forward);
        var upward = _up - (Vector3.Dot(offset, _up) / depth * _forward);
        var xx = 0f;
        var yy = 0f;
        var xy = 0f;
        Accumulate(new Vector3(transform.M11, transform.M12, transform.M13), across, upward, ref xx, ref yy, ref xy);
        Accumulate(new Vector3(transform.M21, transform.M22, transform.M23), across, upward, ref xx, ref yy, ref xy);
        Accumulate(new Vector3(transform.M31, transform.M32, transform.M33), across, upward, ref xx, ref yy, ref xy);

        // The larger eigenvalue of the outline's 2x2 form is its longer half-axis squared.
        var half = (xx - yy) / 2f;
        var longest = ((xx + yy) / 2f) + MathF.Sqrt((half * half) + (xy * xy));
        return AtNearest(transform, longest, widest);
    }

    private static void Accumulate(Vector3 axis, Vector3 across, Vector3 upward, ref float xx, ref float yy, ref float xy)
    {
        var x = Vector3.Dot(axis, across);
        var y = Vector3.Dot(axis, upward);
        xx += x * x;
        yy += y * y;
        xy += x * y;
    }

    // In row-vector form each of the first three rows is where a local axis goes, so its length is that axis's scale.
    private static float XSquared(in Matrix4x4 m) => new Vector3(m.M11, m.M12, m.M13).LengthSquared();

    private static float YSquared(in Matrix4x4 m) => new Vector3(m.M21, m.M22, m.M23).LengthSquared();

    private static float ZSquared(in Matrix4x4 m) => new Vector3(m.M31, m.M32, m.M33).LengthSquared();

    private readonly float AtNearest(in Matrix4x4 transform, float roundSquared, float widestSquared)
    {
        var nearest = Vector3.Dot(transform.Translation - _eye, _forward) - (0.5f * MathF.Sqrt(widestSquared));
        return nearest > _near ? 0.5f * MathF.Sqrt(roundSquared) * _pixelsPerUnitAtUnitDepth / nearest : float.PositiveInfinity;
    }
}
