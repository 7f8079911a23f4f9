using Outpost.Engine.Rendering;

namespace Outpost.Engine.Hosting;

/// <summary>Draws after the world pass, inside the frame (the UI canvas, overlays).</summary>
public interface IDrawSystem : IHostSystem
{
    void Draw(IRenderBackend backend);

    /// <summary>Runs before the world pass, inside the frame: what this system will draw over the world may tell the backend so.</summary>
    void BeforeWorld(IRenderBackend backend)
    {
    }
}
