/*
 * Serves one settable frame length and one settable time through the scaled and unscaled
 * properties alike; nothing advances by itself, and TimeScale is stored without affecting either.
 */
using Outpost.Engine.Timing;

namespace Outpost.Game.Tests.TestSupport;

/// <summary>A frame clock whose frame length the test sets.</summary>
internal sealed class ManualTime : ITime
{
    public float DeltaTime { get; set; }

    public float UnscaledDeltaTime => DeltaTime;

    public double Time { get; set; }

    public double UnscaledTime => Time;

    public double RealtimeSinceStartup => Time;

    public float FixedDeltaTime => 0.02f;

    public double FixedTime => Time;

    public long FrameCount { get; set; }

    public float TimeScale { get; set; } = 1f;

    public int TargetFrameRate { get; set; }
}
