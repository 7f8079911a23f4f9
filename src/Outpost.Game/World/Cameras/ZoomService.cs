using System.Numerics;

namespace Outpost.Game.World.Cameras;

/// <summary>
/// Zooms the gameplay camera onto a point, looking a little below it and pitched 10 degrees down, and back out to the
/// farthest view. Does nothing while no gameplay camera is registered.
/// </summary>
public sealed class ZoomService : IZoomService
{
    public const float DefaultZoomOutDistance = 100f;

    private readonly ICameraSystem _cameraSystem;

    public ZoomService(ICameraSystem cameraSystem) => _cameraSystem = cameraSystem ?? throw new ArgumentNullException(nameof(cameraSystem));

    public void ZoomIn(Vector3 center, float targetDistance)
    {
        if (_cameraSystem.TryGetCamera<GameplayVirtualCamera>(out var camera))
        {
            camera!.ZoomInToPosition(center, new Vector2(0f, -0.7f), targetDistance);
            camera.ChangeRotation(new Vector3(10f, 0f, 0f));
        }
    }

    public void ZoomOut(Vector3 center)
    {
        if (_cameraSystem.TryGetCamera<GameplayVirtualCamera>(out var camera))
        {
            camera!.ZoomInToPosition(center, Vector2.Zero, DefaultZoomOutDistance);
            camera.ChangeRotation(Vector3.Zero);
        }
    }
}
