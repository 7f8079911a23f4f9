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
    private float _near;
    private float _pixelsPerUnitAtUnitDepth;

    /// <summary>Takes the camera of a world pass that renders <paramref name="heightPixels"/> rows.</summary>
    public void Begin(in CameraView camera, int heightPixels)
    {
        var look = camera.Target - camera.Position;
        _eye = camera.Position;
        _forward = look.LengthSquared() > 1e-12f ? Vector3.Normalize(look) : Vector3.UnitZ;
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
        // In row-vector form each of the first three rows is where a local axis goes, so its length is that axis's scale.
        var widest = MathF.Max(
            new Vector3(transform.M11, transform.M12, transform.M13).LengthSquared(),
            MathF.Max(
                new Vector3(transform.M21, transform.M22, transform.M23).LengthSquared(),
                new Vector3(transform.M31, transform.M32, transform.M33).LengthSquared()));
        var radius = 0.5f * MathF.Sqrt(widest);
        var nearest = Vector3.Dot(transform.Translation - _eye, _forward) - radius;
        return nearest > _near ? radius * _pixelsPerUnitAtUnitDepth / nearest : float.PositiveInfinity;
    }
}
