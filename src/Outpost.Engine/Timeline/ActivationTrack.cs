namespace Outpost.Engine.Timeline;

/// <summary>Keeps its bound scene object active while one of its clips runs, and inactive otherwise.</summary>
public sealed class ActivationTrack : ClipTrack<TimelineClip>
{
    public override TrackMixer CreateMixer() => new ActivationMixer();
}
