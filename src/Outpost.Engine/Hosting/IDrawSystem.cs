using Outpost.Engine.Rendering;

namespace Outpost.Engine.Hosting;

/// <summary>Draws after the world pass, inside the frame (the UI canvas, overlays).</summary>
public interface IDrawSystem : IHostSystem
{
    void Draw(IRenderBackend backend);
}
