using Outpost.Engine.Scenes;

namespace Outpost.Engine.Rendering;

/// <summary>
/// Sits on the engine camera and, after every component's frame and late callbacks have moved the virtual cameras,
/// gives the camera the pose and field of view of the live virtual camera of highest priority. Without one the
/// camera keeps its own pose.
/// </summary>
public sealed class CameraBrain : Component
{
    private Camera? _camera;

    /// <summary>The virtual camera followed in the last frame, or null.</summary>
    public VirtualCamera? ActiveVirtualCamera { get; private set; }

    /// <summary>Moves the camera to the chosen virtual camera now, without waiting for the frame's end.</summary>
    public void ManualUpdate()
    {
        _camera ??= GameObject.GetComponent<Camera>();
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
}
