using System.Numerics;

namespace Outpost.Engine.Rendering;

/// <summary>
/// The part of the world a camera's view shows: the pyramid through the screen's edges between the near and far
/// planes, as the backends project it. The world pass leaves out what lies wholly outside it, as it would colour no
/// pixel. The test errs towards showing: a sphere near a corner may pass, and the screen's sides are taken a little
/// wider than they are, so that a render target rounded to whole pixels never loses a shape at the edge.
/// </summary>
internal readonly struct ViewVolume
{
    // A scaled render target's sides are whole pixels, which moves its shape from the screen's by a pixel or so.
    private const float SideSlack = 1.02f;

    // The backends' own bounds on the clip planes.
    private const float NearestNear = 1e-4f;

    private readonly Vector3 _eye;
    private readonly Vector3 _right;
    private readonly Vector3 _up;
    private readonly Vector3 _forward;
    private readonly float _near;
    private readonly float _far;
    private readonly float _slopeX;
    private readonly float _slopeY;
    private readonly float _widenX;
    private readonly float _widenY;
    private readonly bool _holdsAll;

    /// <summary>A volume that holds everything: no view to leave anything out by.</summary>
    public static readonly ViewVolume Everything = new(holdsAll: true);

    /// <summary>The volume of <paramref name="view"/> on a screen <paramref name="aspect"/> times as wide as it is tall.</summary>
    public ViewVolume(in CameraView view, float aspect)
    {
        var look = view.Target - view.Position;
        var right = Vector3.Cross(view.Up, look);
        var slopeY = MathF.Tan(view.FieldOfViewDegrees * (MathF.PI / 360f)) * SideSlack;
        var slopeX = slopeY * aspect;

        // A view that cannot be told (no direction, an up along it, no sensible lens) hides nothing.
        _holdsAll = look.LengthSquared() < 1e-12f || right.LengthSquared() < 1e-12f || !(slopeX > 0f) || !(slopeY > 0f)
            || float.IsInfinity(slopeX) || float.IsInfinity(slopeY);
        _eye = view.Position;
        _forward = Vector3.Normalize(look);
        _right = Vector3.Normalize(right);
        _up = Vector3.Cross(_forward, _right);
        _near = MathF.Max(NearestNear, view.NearClip);
        _far = MathF.Max(_near * 2f, view.FarClip);
        _slopeX = slopeX;
        _slopeY = slopeY;

        // A side plane leans away from the view's axis at its slope: a sphere crosses it when its centre lies within
        // radius * sqrt(1 + slope^2) of the side, measured across the axis at the centre's depth.
        _widenX = MathF.Sqrt(1f + (slopeX * slopeX));
        _widenY = MathF.Sqrt(1f + (slopeY * slopeY));
    }

    private ViewVolume(bool holdsAll) => _holdsAll = holdsAll;

    /// <summary>Whether any of the sphere about <paramref name="center"/> may be seen.</summary>
    public bool Holds(Vector3 center, float radius)
    {
        if (_holdsAll)
        {
            return true;
        }

        var relative = center - _eye;
        var z = Vector3.Dot(relative, _forward);
        if (z < _near - radius || z > _far + radius)
        {
            return false;
        }

        var x = MathF.Abs(Vector3.Dot(relative, _right));
        var y = MathF.Abs(Vector3.Dot(relative, _up));
        return x <= (z * _slopeX) + (radius * _widenX) && y <= (z * _slopeY) + (radius * _widenY);
    }
}
