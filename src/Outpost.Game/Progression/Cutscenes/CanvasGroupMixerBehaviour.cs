using Outpost.Engine.Timeline;
using Outpost.Engine.UI;

namespace Outpost.Game.Progression.Cutscenes;

/// <summary>
/// Sets the bound canvas group's alpha to the sum of its clips' weights each evaluated frame, and puts the alpha it
/// found back when the graph goes away.
/// </summary>
public sealed class CanvasGroupMixerBehaviour : TrackMixer
{
    public float defaultAlpha;

    public VisibilityGroup? trackBinding;

    public bool isAssigned;

    public override void ProcessFrame(double time, object? playerData)
    {
        trackBinding = playerData as VisibilityGroup;
        if (trackBinding is null)
        {
            return;
        }

        if (!isAssigned)
        {
            defaultAlpha = trackBinding.Alpha;
            isAssigned = true;
        }

        var alpha = 0f;
        for (var i = 0; i < InputCount; i++)
        {
            var weight = GetInputWeight(i);
            if (weight > 0f)
            {
                alpha += weight;
            }
        }

        trackBinding.Alpha = alpha;
    }

    public override void OnDestroy()
    {
        if (isAssigned && trackBinding is { IsAlive: true } group)
        {
            group.Alpha = defaultAlpha;
        }
    }
}
