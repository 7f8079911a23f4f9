namespace Outpost.Game.World.Cameras;

/// <summary>A camera the camera system can make current and tick.</summary>
public interface IVirtualCamera
{
    /// <summary>True when the camera moves the engine's virtual camera itself, so the system leaves the engine camera alone.</summary>
    bool IsPackageDriven { get; }

    void Activate();

    void Deactivate();

    CameraResult Tick(float deltaTime);
}
