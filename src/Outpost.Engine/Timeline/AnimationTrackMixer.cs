using Outpost.Engine.Animation;

namespace Outpost.Engine.Timeline;

/// <summary>
/// Starts the state of the clip of highest weight when that clip changes; the animator runs the state on from
/// there. The state hashes are taken once, when the graph is built.
/// </summary>
internal sealed class AnimationTrackMixer : TrackMixer
{
    private readonly AnimationTrack _track;
    private readonly int[] _hashes;
    private int _current = -1;

    public AnimationTrackMixer(AnimationTrack track)
    {
        _track = track;
        _hashes = new int[track.Clips.Count];
        for (var i = 0; i < _hashes.Length; i++)
        {
            _hashes[i] = Animator.StringToHash(track.Clips[i].State);
        }
    }

    public override void ProcessFrame(double time, object? playerData)
    {
        if (playerData is not Animator animator || !animator.IsAlive)
        {
            return;
        }

        var best = -1;
        var bestWeight = 0f;
        for (var i = 0; i < InputCount; i++)
        {
            var weight = GetInputWeight(i);
            if (weight > bestWeight)
            {
                best = i;
                bestWeight = weight;
            }
        }

        if (best == _current)
        {
            return;
        }

        _current = best;
        if (best >= 0)
        {
            var clip = _track.GetTypedClip(best);
            animator.Play(_hashes[best], clip.Layer, (float)clip.LocalProgress(time));
        }
    }
}
