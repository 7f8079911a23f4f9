namespace Outpost.Engine.Timeline;

/// <summary>A clip of an animation track: the animator state it plays while it runs.</summary>
public sealed class AnimationStateClip : TimelineClip
{
    public string State = string.Empty;

    public int Layer;
}
