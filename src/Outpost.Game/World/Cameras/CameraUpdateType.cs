namespace Outpost.Game.World.Cameras;

/// <summary>Which tick moves the camera.</summary>
public enum CameraUpdateType
{
    EveryFrame = 0,
    LateFrame = 1,
    PhysicsStep = 2,
}
