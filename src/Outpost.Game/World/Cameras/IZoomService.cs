using System.Numerics;

namespace Outpost.Game.World.Cameras;

/// <summary>Frames a point with the gameplay camera, and back.</summary>
public interface IZoomService
{
    void ZoomIn(Vector3 center, float targetDistance);

    void ZoomOut(Vector3 center);
}
