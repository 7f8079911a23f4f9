using System.Numerics;

namespace Outpost.Engine.Rendering;

/// <summary>
/// A camera's world-to-screen mapping as it stands at one moment: its pose, lens and screen read once, for drawing
/// that projects many points in a frame (a world-space canvas projects two corners of every graphic it draws).
/// </summary>
public readonly struct ScreenProjection
{
    private readonly Vector3 _position;
    private readonly Vector3 _right;
    private readonly Vector3 _up;
    private readonly Vector3 _forward;
    private readonly float _focal;
    private readonly float _aspect;
    private readonly float _width;
    private readonly float _height;

    internal ScreenProjection(Vector3 position, Quaternion rotation, float focal, int width, int height)
    {
        _position = position;
        _right = Vector3.Transform(Vector3.UnitX, rotation);
        _up = Vector3.Transform(Vector3.UnitY, rotation);
        _forward = Vector3.Transform(Vector3.UnitZ, rotation);
        _focal = focal;
        _aspect = height > 0 ? (float)width / height : 1f;
        _width = width;
        _height = height;
    }

    /// <summary>Screen pixel position of a world point, with its depth in front of the camera as Z (negative behind it).</summary>
    public Vector3 Project(Vector3 world)
    {
        var relative = world - _position;
        var x = Vector3.Dot(relative, _right);
        var y = Vector3.Dot(relative, _up);
        var z = Vector3.Dot(relative, _forward);
        var depth = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
        var ndcX = x * _focal / (_aspect * depth);
        var ndcY = y * _focal / depth;
        return new Vector3((ndcX + 1f) * 0.5f * _width, (1f - ndcY) * 0.5f * _height, z);
    }
}
