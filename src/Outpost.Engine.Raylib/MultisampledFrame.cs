using Outpost.Engine.Logging;
using Raylib_cs;

namespace Outpost.Engine.Raylib;

/// <summary>
/// A multisampled colour and depth target the size of the window, which a frame is drawn into and then resolved into
/// the window's own single-sampled buffer. Multisampling the window itself would also make the software rasteriser
/// blend every sample of what is drawn last over whole pixels; resolved first, those layers are blended once a pixel.
/// Made through the graphics library's own renderbuffer calls, which raylib does not offer; where they are missing or
/// the target is incomplete, <see cref="Ensure"/> answers false and the frame is drawn straight into the window.
/// </summary>
internal sealed unsafe class MultisampledFrame : IDisposable
{
    private const uint Renderbuffer = 0x8D41;
    private const uint Rgba8 = 0x8058;
    private const uint DepthComponent24 = 0x81A6;
    private const int Samples = 4;

    private static delegate* unmanaged<int, uint*, void> _genRenderbuffers;
    private static delegate* unmanaged<uint, uint, void> _bindRenderbuffer;
    private static delegate* unmanaged<uint, int, uint, int, int, void> _storageMultisample;
    private static delegate* unmanaged<int, uint*, void> _deleteRenderbuffers;
    private static delegate* unmanaged<int, uint*, void> _deleteFramebuffers;
    private static bool _looked;

    private uint _framebuffer;
    private uint _color;
    private uint _depth;
    private int _width;
    private int _height;
    private bool _failed;

    /// <summary>The target's framebuffer; 0 while there is none.</summary>
    public uint Id => _framebuffer;

    /// <summary>
    /// Makes the target the given size (again, when the window was resized); false when it cannot be had, which is
    /// logged once.
    /// </summary>
    public bool Ensure(int width, int height)
    {
        if (_failed || width <= 0 || height <= 0)
        {
            return false;
        }

        if (_framebuffer != 0 && width == _width && height == _height)
        {
            return true;
        }

        Release();
        if (!Find())
        {
            _failed = true;
            Log.Warning("The graphics library's renderbuffer calls were not found; the window is drawn without multisampling.");
            return false;
        }

        _framebuffer = Rlgl.LoadFramebuffer();
        _color = Storage(Rgba8, width, height);
        _depth = Storage(DepthComponent24, width, height);
        if (_framebuffer != 0 && _color != 0 && _depth != 0)
        {
            Rlgl.FramebufferAttach(_framebuffer, _color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Renderbuffer, 0);
            Rlgl.FramebufferAttach(_framebuffer, _depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
            if (Rlgl.FramebufferComplete(_framebuffer))
            {
                (_width, _height) = (width, height);
                return true;
            }
        }

        _failed = true;
        Release();
        Log.Warning("The multisampled frame target could not be made; the window is drawn without multisampling.");
        return false;
    }

    /// <summary>
    /// Copies the target into the window's buffer, averaging each pixel's samples, turned over when it was drawn with
    /// the origin at the top, and leaves the window bound.
    /// </summary>
    public void ResolveIntoWindow(bool upsideDown)
    {
        NativeFramebuffer.Bind(NativeFramebuffer.ReadFramebuffer, _framebuffer);
        NativeFramebuffer.Bind(NativeFramebuffer.DrawFramebuffer, 0);
        NativeFramebuffer.Blit(0, 0, _width, _height, 0, upsideDown ? _height : 0, _width, upsideDown ? 0 : _height, NativeFramebuffer.ColorBufferBit);
        NativeFramebuffer.Bind(NativeFramebuffer.Framebuffer, 0);
    }

    public void Dispose() => Release();

    private static uint Storage(uint format, int width, int height)
    {
        uint id;
        _genRenderbuffers(1, &id);
        _bindRenderbuffer(Renderbuffer, id);
        _storageMultisample(Renderbuffer, Samples, format, width, height);
        _bindRenderbuffer(Renderbuffer, 0);
        return id;
    }

    private static bool Find()
    {
        if (!_looked)
        {
            _looked = true;
            Span<nint> exports = stackalloc nint[5];
            if (NativeGraphicsLibrary.TryFind(["glGenRenderbuffers", "glBindRenderbuffer", "glRenderbufferStorageMultisample", "glDeleteRenderbuffers", "glDeleteFramebuffers"], exports))
            {
                _genRenderbuffers = (delegate* unmanaged<int, uint*, void>)exports[0];
                _bindRenderbuffer = (delegate* unmanaged<uint, uint, void>)exports[1];
                _storageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)exports[2];
                _deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)exports[3];
                _deleteFramebuffers = (delegate* unmanaged<int, uint*, void>)exports[4];
            }
        }

        return _genRenderbuffers != null;
    }

    private void Release()
    {
        if (_framebuffer != 0)
        {
            var framebuffer = _framebuffer;
            _deleteFramebuffers(1, &framebuffer);
        }

        foreach (var renderbuffer in (ReadOnlySpan<uint>)[_color, _depth])
        {
            if (renderbuffer != 0)
            {
                var id = renderbuffer;
                _deleteRenderbuffers(1, &id);
            }
        }

        (_framebuffer, _color, _depth, _width, _height) = (0, 0, 0, 0, 0);
    }
}
