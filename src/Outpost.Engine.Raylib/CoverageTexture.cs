using Raylib_cs;

namespace Outpost.Engine.Raylib;

/// <summary>
/// A font atlas holds white glyphs whose coverage is their alpha: raylib stores it as grey and alpha, two bytes a
/// pixel, the grey always full. Kept as one byte of coverage and read through a swizzle as white with that alpha,
/// it samples exactly as before (mipmaps included) from half the memory. The swizzle needs OpenGL 3.3 and the GL
/// library's own entry point; where either is missing the atlas stays as raylib makes it.
/// </summary>
internal static unsafe class CoverageTexture
{
    private const int Texture2D = 0x0DE1;
    private const int SwizzleR = 0x8E42;
    private const int SwizzleG = 0x8E43;
    private const int SwizzleB = 0x8E44;
    private const int SwizzleA = 0x8E45;
    private const int One = 1;
    private const int Red = 0x1903;

    private static delegate* unmanaged<int, int, int, void> s_texParameter;
    private static bool s_probed;

    /// <summary>True when a window's GL context can read a one-byte atlas as white with coverage.</summary>
    public static bool IsSupported
    {
        get
        {
            // Probed in this order, so that a thread that sees the probe done sees its answer (atlases are prepared on workers too).
            if (!Volatile.Read(ref s_probed))
            {
                s_texParameter = FindTexParameter();
                Volatile.Write(ref s_probed, true);
            }

            return s_texParameter != null && Rlgl.GetVersion() is GlVersion.OpenGl33 or GlVersion.OpenGl43;
        }
    }

    /// <summary>Keeps only the alpha of a grey-and-alpha image; false (and the image untouched) for any other format.</summary>
    public static bool KeepAlphaOnly(Image* image)
    {
        if (image->Format != PixelFormat.UncompressedGrayAlpha || image->Data == null || image->Mipmaps != 1)
        {
            return false;
        }

        var pixels = image->Width * image->Height;
        var source = (byte*)image->Data;
        var alpha = (byte*)Raylib_cs.Raylib.MemAlloc((uint)pixels);
        for (var i = 0; i < pixels; i++)
        {
            alpha[i] = source[(2 * i) + 1];
        }

        Raylib_cs.Raylib.MemFree(image->Data);
        image->Data = alpha;
        image->Format = PixelFormat.UncompressedGrayscale;
        return true;
    }

    /// <summary>Makes a one-byte texture sample as white with its byte as alpha.</summary>
    public static void ReadAsWhiteCoverage(uint textureId)
    {
        Rlgl.EnableTexture(textureId);
        s_texParameter(Texture2D, SwizzleR, One);
        s_texParameter(Texture2D, SwizzleG, One);
        s_texParameter(Texture2D, SwizzleB, One);
        s_texParameter(Texture2D, SwizzleA, Red);
        Rlgl.DisableTexture();
    }

    private static delegate* unmanaged<int, int, int, void> FindTexParameter()
    {
        Span<nint> exports = stackalloc nint[1];
        return NativeGraphicsLibrary.TryFind(["glTexParameteri"], exports) ? (delegate* unmanaged<int, int, int, void>)exports[0] : null;
    }
}
