using System.Runtime.InteropServices;

namespace Outpost.Engine.Raylib;

/// <summary>
/// Framebuffer calls the managed binding exposes without their arguments; they go straight to the native library.
/// </summary>
internal static partial class NativeFramebuffer
{
    public const int ReadFramebuffer = 0x8CA8;
    public const int DrawFramebuffer = 0x8CA9;
    public const int Framebuffer = 0x8D40;
    public const int ColorBufferBit = 0x4000;

    [LibraryImport("raylib", EntryPoint = "rlBindFramebuffer")]
    public static partial void Bind(uint target, uint framebuffer);

    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    public static partial void Blit(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
