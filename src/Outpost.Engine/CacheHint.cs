using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Outpost.Engine;

/// <summary>
/// Asks the processor to start loading memory that a loop will read a step later. A loop that follows references
/// (a queue of slots, each naming an object) waits on each load in turn; asked one step ahead, the next one's load
/// runs beside the current one's work. A hint changes no value: where the processor offers no such instruction it does
/// nothing, and an object the collector moved since is only a wasted hint.
/// </summary>
internal static class CacheHint
{
    private const int LineBytes = 64;

    /// <summary>The first <paramref name="bytes"/> of <paramref name="target"/>'s fields.</summary>
    public static unsafe void Fetch(object? target, int bytes)
    {
        if (!Sse.IsSupported || target is null)
        {
            return;
        }

        var start = *(byte**)Unsafe.AsPointer(ref target);
        for (var offset = 0; offset < bytes; offset += LineBytes)
        {
            Sse.Prefetch0(start + offset);
        }
    }
}
