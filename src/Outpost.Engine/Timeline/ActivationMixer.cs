using Outpost.Engine.Scenes;

namespace Outpost.Engine.Timeline;

/// <summary>Sets the bound object's activity from its clips, touching the object only when that changes.</summary>
internal sealed class ActivationMixer : TrackMixer
{
    public override void ProcessFrame(double time, object? playerData)
    {
        if (playerData is not GameObject target || !target.IsAlive)
        {
            return;
        }

        var active = false;
        for (var i = 0; i < InputCount && !active; i++)
        {
            active = GetInputWeight(i) > 0f;
        }

        if (target.ActiveSelf != active)
        {
            target.SetActive(active);
        }
    }
}
