using Outpost.Engine.Logging;
using Raylib_cs;

namespace Outpost.Engine.Raylib;

/// <summary>
/// The off-screen target the world is drawn into when it renders below the window's resolution. Its depth is a
/// texture, so that the window can be given the world's depth after the colour is scaled up.
/// </summary>
internal sealed unsafe class ScaledWorldTarget : IDisposable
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
        _target = Create(width, height);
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

    private static RenderTexture2D Create(int width, int height)
    {
        var target = default(RenderTexture2D);
        target.Id = Rlgl.LoadFramebuffer();
        if (target.Id == 0)
        {
            return Raylib_cs.Raylib.LoadRenderTexture(width, height);
        }

        Rlgl.EnableFramebuffer(target.Id);
        target.Texture = new Texture2D { Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1), Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        target.Depth = new Texture2D { Id = Rlgl.LoadTextureDepth(width, height, false), Width = width, Height = height, Mipmaps = 1 };
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        if (complete)
        {
            return target;
        }

        // Without a depth texture the world still draws; texts tested against its depth then draw over it.
        Log.Warning("The scaled world target could not keep its depth as a texture; a plain one is used.");
        Raylib_cs.Raylib.UnloadRenderTexture(target);
        return Raylib_cs.Raylib.LoadRenderTexture(width, height);
    }
}
