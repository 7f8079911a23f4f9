namespace Outpost.Engine.Timeline;

/// <summary>
/// Drives a camera brain from shots: while a shot runs the brain follows its virtual camera, and where two shots
/// overlap it blends from the first to the second by their weights. Outside every shot the brain is left alone.
/// </summary>
public sealed class VirtualCameraTrack : ClipTrack<VirtualCameraShot>
{
    public override TrackMixer CreateMixer() => new VirtualCameraMixer(this);
}
