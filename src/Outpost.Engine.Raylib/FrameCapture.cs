using Outpost.Engine.Logging;
using Outpost.Engine.Storage;
using Raylib_cs;

namespace Outpost.Engine.Raylib;

/// <summary>
/// Keeps a copy of a finished frame, taken just before the buffer swap, so a screenshot can be saved at any time
/// afterwards. The copy is one framebuffer blit, which also resolves multisampling; it is taken only for the frames
/// a screenshot is asked of, as it costs a fifth of a plain frame.
/// </summary>
internal sealed unsafe class FrameCapture : IDisposable
{
    private RenderTexture2D _copy;
    private bool _hasFrame;

    /// <summary>Copies the window's back buffer; call with every draw of the frame flushed and no clip active.</summary>
    public void CaptureBackBuffer(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            return;
        }

        if (_copy.Id == 0 || _copy.Texture.Width != width || _copy.Texture.Height != height)
        {
            Release();
            _copy = Raylib_cs.Raylib.LoadRenderTexture(width, height);
        }

        NativeFramebuffer.Bind(NativeFramebuffer.ReadFramebuffer, 0);
        NativeFramebuffer.Bind(NativeFramebuffer.DrawFramebuffer, _copy.Id);
        NativeFramebuffer.Blit(0, 0, width, height, 0, 0, width, height, NativeFramebuffer.ColorBufferBit);
        NativeFramebuffer.Bind(NativeFramebuffer.Framebuffer, 0);
        _hasFrame = true;
    }

    public bool Save(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!_hasFrame)
        {
            return false;
        }

        var image = Raylib_cs.Raylib.LoadImageFromTexture(_copy.Texture);
        try
        {
            // Framebuffers are stored bottom row first.
            Raylib_cs.Raylib.ImageFlipVertical(ref image);
            MakeOpaque(image);
            var fileSize = 0;
            byte* png;
            fixed (byte* extension = ".png\0"u8)
            {
                png = Raylib_cs.Raylib.ExportImageToMemory(image, (sbyte*)extension, &fileSize);
            }

            if (png == null || fileSize <= 0)
            {
                Log.Error($"The screenshot could not be encoded as PNG for '{path}'.");
                return false;
            }

            try
            {
                AtomicFile.WriteAllBytes(path, new ReadOnlySpan<byte>(png, fileSize));
                return true;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Log.Exception($"The screenshot could not be written to '{path}'.", exception);
                return false;
            }
            finally
            {
                Raylib_cs.Raylib.MemFree(png);
            }
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    public void Dispose() => Release();

    /// <summary>The window's alpha channel says nothing about what the player sees, so the file gets none.</summary>
    private static void MakeOpaque(Image image)
    {
        if (image.Format != PixelFormat.UncompressedR8G8B8A8)
        {
            return;
        }

        var pixels = new Span<byte>(image.Data, image.Width * image.Height * 4);
        for (var i = 3; i < pixels.Length; i += 4)
        {
            pixels[i] = 255;
        }
    }

    private void Release()
    {
        if (_copy.Id != 0)
        {
            Raylib_cs.Raylib.UnloadRenderTexture(_copy);
            _copy = default;
        }

        _hasFrame = false;
    }
}
