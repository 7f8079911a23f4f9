using System.Numerics;

namespace Outpost.Engine.Rendering;

/// <summary>A perspective camera pose for drawing the world: position, the point it looks at, up, and vertical field of view in degrees.</summary>
public readonly record struct CameraView(Vector3 Position, Vector3 Target, Vector3 Up, float FieldOfViewDegrees, float NearClip = 0.1f, float FarClip = 1000f);
