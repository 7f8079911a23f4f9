using Outpost.Engine.Rendering;

namespace Outpost.Engine.Input;

/// <summary>The window size as the render backend reports it.</summary>
public sealed class RenderScreenSize : IScreenSize
{
    private readonly IRenderBackend _render;

    public RenderScreenSize(IRenderBackend render)
    {
        _render = render ?? throw new ArgumentNullException(nameof(render));
    }

    public int Width => _render.ScreenWidth;

    public int Height => _render.ScreenHeight;
}
