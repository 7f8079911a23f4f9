namespace Outpost.Engine.Timeline;

/// <summary>A point in time on a signal track and the signal it sends to the track's receiver.</summary>
public sealed class SignalMarker
{
    /// <summary>The time in seconds at which the signal is sent.</summary>
    public double Time;

    /// <summary>The name of the signal; receivers wire reactions by it.</summary>
    public string Signal = string.Empty;
}
