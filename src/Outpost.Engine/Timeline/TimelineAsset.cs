using Outpost.Engine.Content;

namespace Outpost.Engine.Timeline;

/// <summary>
/// A sequence of tracks over time, read from content. A director plays it; the timeline stops at its end, so a
/// sequence that should hold its last frame must say so with its own clips.
/// </summary>
public sealed class TimelineAsset : DataAsset
{
    /// <summary>The length in seconds; 0 or less means "up to the end of the last clip or marker".</summary>
    public double Duration;

    /// <summary>The tracks, evaluated in this order each frame.</summary>
    public List<TrackAsset> Tracks = [];

    /// <summary>The time at which a playing director stops.</summary>
    public double EffectiveDuration
    {
        get
        {
            if (Duration > 0)
            {
                return Duration;
            }

            var end = 0.0;
            foreach (var track in Tracks)
            {
                end = Math.Max(end, track.End);
            }

            return end;
        }
    }
}
