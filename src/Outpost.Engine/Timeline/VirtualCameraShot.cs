namespace Outpost.Engine.Timeline;

/// <summary>A shot of a virtual-camera track: the reference id under which the director holds the shot's virtual camera.</summary>
public sealed class VirtualCameraShot : TimelineClip
{
    /// <summary>The reference id of the shot's virtual camera on the director.</summary>
    public string Camera = string.Empty;
}
