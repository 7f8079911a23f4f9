namespace Outpost.Engine.Timeline;

/// <summary>
/// Mixes one track on one director: it has one input per clip, whose weight the director sets before every
/// evaluation, and it applies the mix to the object bound to the track. Custom tracks derive their own.
/// </summary>
public abstract class TrackMixer
{
    private float[] _weights = [];

    /// <summary>The director playing the track; set before the first evaluation.</summary>
    public PlayableDirector Director { get; private set; } = null!;

    public int InputCount => _weights.Length;

    public float GetInputWeight(int index) => _weights[index];

    /// <summary>Applies the mix at <paramref name="time"/>; <paramref name="playerData"/> is the track's binding, or null.</summary>
    public abstract void ProcessFrame(double time, object? playerData);

    /// <summary>Called while the director plays, for the span of time (from, to] the frame covered.</summary>
    public virtual void OnTimePassed(double from, double to, object? playerData)
    {
    }

    /// <summary>Called when the director's graph goes away: on stop, on a new timeline, or when the director is destroyed.</summary>
    public virtual void OnDestroy()
    {
    }

    internal void Attach(PlayableDirector director, int inputCount)
    {
        Director = director;
        _weights = inputCount == 0 ? [] : new float[inputCount];
    }

    internal void SetInputWeight(int index, float weight) => _weights[index] = weight;
}
