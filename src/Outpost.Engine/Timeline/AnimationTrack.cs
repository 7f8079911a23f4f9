namespace Outpost.Engine.Timeline;

/// <summary>Plays animator states on its bound animator: entering a clip plays the clip's state from where the clip is.</summary>
public sealed class AnimationTrack : ClipTrack<AnimationStateClip>
{
    public override TrackMixer CreateMixer() => new AnimationTrackMixer(this);
}
