namespace Outpost.Engine.Timeline;

/// <summary>A point in time on a signal track and the signal it sends to the track's receiver.</summary>
public sealed class SignalMarker
{
    public double Time;

    public string Signal = string.Empty;
}
