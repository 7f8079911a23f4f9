namespace Outpost.Engine.Timeline;

/// <summary>A shot of a virtual-camera track: the reference id under which the director holds the shot's virtual camera.</summary>
public sealed class VirtualCameraShot : TimelineClip
{
    public string Camera = string.Empty;
}
