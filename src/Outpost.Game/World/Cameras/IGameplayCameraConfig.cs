/*
 * Supplies the gameplay camera's limits, damping and drag gains; the camera divides the distances
 * by its screen factor, and angles are in degrees.
 */
using System.Numerics;

namespace Outpost.Game.World.Cameras;

public interface IGameplayCameraConfig
{
    float MaxDistance { get; }

    float MinDistance { get; }

    float MoveDamping { get; }

    Vector3 CameraTargetRotation { get; set; }

    float RotationDamping { get; }

    float Fov { get; }

    float FOVDamping { get; }

    float OverzoomMinDistance { get; }

    float DragSpeedX { get; }

    float DragSpeedY { get; }
}
