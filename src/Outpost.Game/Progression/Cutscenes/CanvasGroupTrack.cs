using Outpost.Engine.Timeline;

namespace Outpost.Game.Progression.Cutscenes;

/// <summary>Fades the canvas group bound to it by the weights of its clips.</summary>
public sealed class CanvasGroupTrack : ClipTrack<CanvasGroupClip>
{
    public override TrackMixer CreateMixer() => new CanvasGroupMixerBehaviour();
}
