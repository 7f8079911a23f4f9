namespace Outpost.Engine.Timeline;

/// <summary>
/// One track of a timeline: its clips (or markers) and the mixer that turns the clips' weights into changes on the
/// object the director binds to the track.
/// </summary>
public abstract class TrackAsset
{
    /// <summary>The track's name, unique within its timeline; bindings and tools find the track by it.</summary>
    public string Name = string.Empty;

    public abstract int ClipCount { get; }

    /// <summary>The time after which the track has nothing more to do.</summary>
    public abstract double End { get; }

    public abstract TimelineClip GetClip(int index);

    /// <summary>Builds the mixer one director uses for this track while its graph lives.</summary>
    public abstract TrackMixer CreateMixer();
}
