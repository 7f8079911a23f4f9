namespace Outpost.Engine.Timeline;

/// <summary>Where a director stands.</summary>
public enum PlayState
{
    Stopped,
    Playing,
    Paused,
}
