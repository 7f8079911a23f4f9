namespace Outpost.Engine.Routines;

/// <summary>Yield to resume a routine once this many seconds of unscaled real time have passed.</summary>
public sealed class WaitRealSeconds(double seconds)
{
    public double Seconds { get; } = seconds;
}
