using System.Numerics;
using Outpost.Engine.Scenes;

namespace Outpost.Engine.Rendering;

/// <summary>
/// Sits on the engine camera and, after every component's frame and late callbacks have moved the virtual cameras,
/// gives the camera the pose and field of view of the live virtual camera of highest priority. Without one the
/// camera keeps its own pose. A timeline shot, while one is set, takes the place of that choice.
/// </summary>
public sealed class CameraBrain : Component
{
    private Camera? _camera;
    private VirtualCamera? _shotFrom;
    private VirtualCamera? _shotTo;
    private float _shotBlend;

    /// <summary>The virtual camera followed in the last frame, or null.</summary>
    public VirtualCamera? ActiveVirtualCamera { get; private set; }

    /// <summary>Whether a timeline drives the camera at the moment.</summary>
    public bool HasTimelineShot => _shotFrom is not null;

    /// <summary>
    /// Follows <paramref name="from"/>, or a blend from it to <paramref name="to"/> (0 is all <paramref name="from"/>),
    /// whatever the priorities of the live virtual cameras; the shot cameras need not be enabled.
    /// </summary>
    public void SetTimelineShot(VirtualCamera from, VirtualCamera? to, float blend)
    {
        _shotFrom = from ?? throw new ArgumentNullException(nameof(from));
        _shotTo = to;
        _shotBlend = Math.Clamp(blend, 0f, 1f);
    }

    /// <summary>Gives the camera back to the live virtual cameras.</summary>
    public void ClearTimelineShot()
    {
        _shotFrom = null;
        _shotTo = null;
    }

    /// <summary>Moves the camera to the chosen virtual camera now, without waiting for the frame's end.</summary>
    public void ManualUpdate()
    {
        _camera ??= GameObject.GetComponent<Camera>();
        if (_shotFrom is { IsAlive: true } from)
        {
            FollowShot(from);
            return;
        }

        var chosen = GameObject.Manager.Rendering.HighestPriorityVirtualCamera();
        ActiveVirtualCamera = chosen;
        if (chosen is null || _camera is null)
        {
            return;
        }

        var source = chosen.Transform;
        Transform.SetPositionAndRotation(source.Position, source.Rotation);
        _camera.FieldOfView = chosen.FieldOfView;
    }

    protected override void LateUpdate() => ManualUpdate();

    private void FollowShot(VirtualCamera from)
    {
        ActiveVirtualCamera = from;
        var position = from.Transform.Position;
        var rotation = from.Transform.Rotation;
        var fieldOfView = from.FieldOfView;
        if (_shotTo is { IsAlive: true } to && _shotBlend > 0f)
        {
            ActiveVirtualCamera = _shotBlend >= 0.5f ? to : from;
            position = Vector3.Lerp(position, to.Transform.Position, _shotBlend);
            rotation = Quaternion.Slerp(rotation, to.Transform.Rotation, _shotBlend);
            fieldOfView += (to.FieldOfView - fieldOfView) * _shotBlend;
        }

        Transform.SetPositionAndRotation(position, rotation);
        if (_camera is not null)
        {
            _camera.FieldOfView = fieldOfView;
        }
    }
}
