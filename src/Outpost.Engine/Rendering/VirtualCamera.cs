using Outpost.Engine.Scenes;

namespace Outpost.Engine.Rendering;

/// <summary>
/// A pose the engine camera can take: its object's position and rotation, and a lens field of view. A
/// <see cref="CameraBrain"/> follows the enabled virtual camera of highest priority; among equals, the one enabled
/// last.
/// </summary>
public sealed class VirtualCamera : Component
{
    private float _fieldOfView = 60f;

    public int Priority { get; set; } = 10;

    /// <summary>The lens's vertical field of view in degrees, between 1 and 179.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(value, 1f, 179f);
    }

    protected override void OnEnable() => GameObject.Manager.Rendering.AddVirtualCamera(this);

    protected override void OnDisable() => GameObject.Manager.Rendering.RemoveVirtualCamera(this);
}
