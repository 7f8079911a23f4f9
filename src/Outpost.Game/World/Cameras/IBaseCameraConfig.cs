/*
 * Tells the camera system which tick moves the current camera.
 */
namespace Outpost.Game.World.Cameras;

public interface IBaseCameraConfig
{
    CameraUpdateType MovementUpdateType { get; }
}
