namespace Outpost.Engine.Timeline;

/// <summary>A clip of an animation track: the animator state it plays while it runs.</summary>
public sealed class AnimationStateClip : TimelineClip
{
    /// <summary>The animator state the clip plays.</summary>
    public string State = string.Empty;

    /// <summary>The animator layer it plays on.</summary>
    public int Layer;
}
