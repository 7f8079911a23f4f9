/*
 * Picks at most two weighted shots per evaluation and hands them to the bound camera brain as a
 * single shot or an eased blend. ProcessFrame reads weights set beforehand, and _driven keeps the
 * brain between calls so that Release can clear its shot on rebinding or in OnDestroy.
 */
using Outpost.Engine.Rendering;

namespace Outpost.Engine.Timeline;

/// <summary>Hands the bound brain the shot or the blend of two shots at the current time.</summary>
internal sealed class VirtualCameraMixer(VirtualCameraTrack track) : TrackMixer
{
    private CameraBrain? _driven;

    public override void ProcessFrame(double time, object? playerData)
    {
        var brain = playerData as CameraBrain;
        // A changed binding, even to null, first clears the old brain, which would otherwise keep
        // its last shot.
        if (!ReferenceEquals(brain, _driven))
        {
            Release();
            _driven = brain;
        }

        if (brain is null || !brain.IsAlive)
        {
            return;
        }

        VirtualCamera? from = null;
        VirtualCamera? to = null;
        var fromWeight = 0f;
        var toWeight = 0f;
        for (var i = 0; i < InputCount; i++)
        {
            var weight = GetInputWeight(i);
            if (weight <= 0f || !Director.TryGetReferenceValue<VirtualCamera>(track.GetTypedClip(i).Camera, out var camera))
            {
                continue;
            }

            if (from is null)
            {
                (from, fromWeight) = (camera, weight);
            }
            else
            {
                (to, toWeight) = (camera, weight);
                // Clip order, not weight, decides which is from and which is to; a third weighted
                // clip is ignored.
                break;
            }
        }

        if (from is null)
        {
            brain.ClearTimelineShot();
            return;
        }

        // Weights 0.75 and 0.25 give 0.25, eased below to 0.15625.
        var blend = to is null ? 0f : toWeight / (fromWeight + toWeight);

        // Eased, so a long overlap reads as a camera move that starts and lands gently.
        brain.SetTimelineShot(from, to, blend * blend * (3f - (2f * blend)));
    }

    public override void OnDestroy() => Release();

    private void Release()
    {
        if (_driven is { IsAlive: true } brain)
        {
            brain.ClearTimelineShot();
        }

        _driven = null;
    }
}
