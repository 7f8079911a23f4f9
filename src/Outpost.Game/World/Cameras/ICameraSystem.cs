using Outpost.Engine.Rendering;

namespace Outpost.Game.World.Cameras;

/// <summary>The virtual cameras by class, of which one is current and ticked.</summary>
public interface ICameraSystem
{
    /// <summary>The brain that moves the engine camera after the package-driven cameras.</summary>
    CameraBrain? Brain { get; }

    IVirtualCamera? CurrentVirtualCamera { get; }

    void AddCamera(IVirtualCamera camera);

    bool TryGetCamera<T>(out T? camera)
        where T : class, IVirtualCamera;

    bool TrySetCamera<T>()
        where T : class, IVirtualCamera;
}
