using System.Numerics;
using Outpost.Engine.Scenes;

namespace Outpost.Engine.Animation;

/// <summary>
/// A part's turn about an axis as a pose last wrote it. Writing the same turn again is passed over without working
/// out its rotation, as long as nothing else has turned the part since: a figure's head holds still while its arm
/// swings, and a fan at rest keeps its angle.
/// </summary>
internal struct AxisTurn
{
    private Vector3 _axis;
    private float _degrees;
    private Quaternion _written;
    private bool _known;

    public void Write(Transform part, Vector3 axis, float degrees)
    {
        if (_known && degrees == _degrees && axis == _axis && part.LocalRotation == _written)
        {
            return;
        }

        part.LocalRotation = ProceduralPose.AboutAxis(axis, degrees);
        _axis = axis;
        _degrees = degrees;
        _written = part.LocalRotation;
        _known = true;
    }
}
