using Raylib_cs;

namespace Outpost.Engine.Raylib;

/// <summary>The off-screen target the world is drawn into when it renders below the window's resolution.</summary>
internal sealed class ScaledWorldTarget : IDisposable
{
    private RenderTexture2D _target;

    public RenderTexture2D Target => _target;

    /// <summary>Makes sure the target has the given size, recreating it after a resize or a scale change.</summary>
    public RenderTexture2D Ensure(int width, int height)
    {
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height)
        {
            return _target;
        }

        Dispose();
        _target = Raylib_cs.Raylib.LoadRenderTexture(width, height);
        Raylib_cs.Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        return _target;
    }

    public void Dispose()
    {
        if (_target.Id != 0)
        {
            Raylib_cs.Raylib.UnloadRenderTexture(_target);
            _target = default;
        }
    }
}
