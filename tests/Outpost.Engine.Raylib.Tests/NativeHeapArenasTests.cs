/*
 * Expects the first NativeHeapArenas.Apply to return true only where libc.so.6 loads on Linux, and
 * a repeated call false.
 */
using System.Runtime.InteropServices;

namespace Outpost.Engine.Raylib.Tests;

public sealed class NativeHeapArenasTests
{
    [Fact]
    public void The_arena_limit_is_taken_on_glibc_and_only_once()
    {
        var glibc = OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out _);

        Assert.Equal(glibc, NativeHeapArenas.Apply());
        Assert.False(NativeHeapArenas.Apply());
    }
}
