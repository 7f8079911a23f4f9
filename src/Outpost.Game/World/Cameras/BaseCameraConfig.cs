using Outpost.Engine.Content;
using Outpost.Engine.Serialization;

namespace Outpost.Game.World.Cameras;

/// <summary>When the camera system moves the camera.</summary>
public sealed class BaseCameraConfig : DataAsset, IBaseCameraConfig
{
    /// <summary>The tick in which the current camera moves: "EveryFrame", "LateFrame" or "PhysicsStep".</summary>
    [SerializeField]
    private CameraUpdateType _movementUpdateType = CameraUpdateType.EveryFrame;

    public CameraUpdateType MovementUpdateType => _movementUpdateType;
}
