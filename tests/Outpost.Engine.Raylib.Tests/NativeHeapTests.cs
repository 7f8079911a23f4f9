/*
 * Checks the return values of the native heap calls, which should be true only where libc.so.6
 * loads on Linux.
 */
using System.Runtime.InteropServices;

namespace Outpost.Engine.Raylib.Tests;

public sealed class NativeHeapTests
{
    [Fact]
    public void The_arena_limit_is_taken_on_glibc_and_only_once()
    {
        var glibc = OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out _);

        Assert.Equal(glibc, NativeHeapArenas.Apply());
        Assert.False(NativeHeapArenas.Apply());
    }

    [Fact]
    public void The_free_pages_are_handed_back_on_glibc_and_the_call_is_harmless_elsewhere()
    {
        var glibc = OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out _);

        Assert.Equal(glibc, NativeHeapRelease.Release());
        // Unlike Apply, Release can be repeated and must give the same answer each time.
        Assert.Equal(glibc, NativeHeapRelease.Release());
    }
}
