using System.Numerics;
using Outpost.Engine.Content;
using Outpost.Engine.Serialization;

namespace Outpost.Game.World.Cameras;

/// <summary>How the gameplay camera pans, zooms and eases. Distances are world units before the screen factor.</summary>
public sealed class GameplayCameraConfig : DataAsset, IGameplayCameraConfig
{
    /// <summary>Farthest camera distance, world units (the target's bounds may cap it nearer).</summary>
    [SerializeField]
    private float _maxDistance = 10f;

    /// <summary>Nearest resting distance, world units.</summary>
    [SerializeField]
    private float _minDistance = 3.5f;

    /// <summary>Position smoothing per second; 0 jumps to each target.</summary>
    [SerializeField]
    private float _moveDamping = 4f;

    /// <summary>Base orientation of the camera, Euler degrees: X pitch (down is positive), Y yaw, Z roll.</summary>
    [SerializeField]
    private Vector3 _cameraTargetRotation;

    /// <summary>Rotation smoothing per second; 0 keeps the rotation the camera starts with.</summary>
    [SerializeField]
    private float _rotationDamping;

    /// <summary>Vertical field of view, degrees.</summary>
    [SerializeField]
    private float _fov = 60f;

    /// <summary>Field-of-view smoothing per second; 0 jumps.</summary>
    [SerializeField]
    private float _fovDamping;

    /// <summary>Nearest distance reachable while pinching, world units; the camera springs back to the minimum after.</summary>
    [SerializeField]
    private float _overzoomMinDistance = 2.45f;

    /// <summary>Pan gain across the screen, per frame second of a drag.</summary>
    [SerializeField]
    private float _dragSpeedX = 150f;

    /// <summary>Pan gain up the screen, per frame second of a drag.</summary>
    [SerializeField]
    private float _dragSpeedY = 150f;

    public float MaxDistance => _maxDistance;

    public float MinDistance => _minDistance;

    public float MoveDamping => _moveDamping;

    public Vector3 CameraTargetRotation
    {
        get => _cameraTargetRotation;
        set => _cameraTargetRotation = value;
    }

    public float RotationDamping => _rotationDamping;

    public float Fov => _fov;

    public float FOVDamping => _fovDamping;

    public float OverzoomMinDistance => _overzoomMinDistance;

    public float DragSpeedX => _dragSpeedX;

    public float DragSpeedY => _dragSpeedY;

    /// <summary>A configuration with these values and the defaults for the rest, for tests and tools.</summary>
    public static GameplayCameraConfig With(float maxDistance = 10f, float minDistance = 3.5f, float moveDamping = 4f, float rotationDamping = 0f, float fov = 60f, float overzoom = 2.45f, float dragX = 150f, float dragY = 150f, float fovDamping = 0f) => new()
    {
        _maxDistance = maxDistance,
        _minDistance = minDistance,
        _moveDamping = moveDamping,
        _rotationDamping = rotationDamping,
        _fov = fov,
        _fovDamping = fovDamping,
        _overzoomMinDistance = overzoom,
        _dragSpeedX = dragX,
        _dragSpeedY = dragY,
    };
}
