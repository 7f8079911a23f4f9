using System.Numerics;

namespace Outpost.Game.World.Cameras;

/// <summary>A camera pose and lens, as a virtual camera computes it.</summary>
public readonly record struct CameraResult(Vector3 Position, Quaternion Rotation, float FOV);
