namespace Outpost.Engine.Routines;

/// <summary>Yield to resume a routine once this many seconds of scaled time have passed.</summary>
public sealed class WaitSeconds(double seconds)
{
    public double Seconds { get; } = seconds;
}
