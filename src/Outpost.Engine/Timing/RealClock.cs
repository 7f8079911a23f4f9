using System.Diagnostics;

namespace Outpost.Engine.Timing;

/// <summary>Wall-clock seconds since the clock was created, from a high-resolution stopwatch.</summary>
public sealed class RealClock : IClock
{
    private readonly long _origin = Stopwatch.GetTimestamp();

    public double Now => Stopwatch.GetElapsedTime(_origin).TotalSeconds;
}
