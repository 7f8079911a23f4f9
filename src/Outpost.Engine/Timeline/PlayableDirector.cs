using Outpost.Engine.Logging;
using Outpost.Engine.Scenes;

namespace Outpost.Engine.Timeline;

/// <summary>
/// Plays a timeline on the scaled frame time: each frame it moves the time on, lets the tracks see the span it
/// passed (signal markers fire there), evaluates every track at the new time, and stops by itself at the end.
/// Tracks act on the objects bound to them here; clips name further scene objects by reference id. The graph of
/// mixers is built when playing or evaluating starts and torn down on stop, so a frame allocates nothing.
/// </summary>
public sealed class PlayableDirector : Component
{
    private readonly Dictionary<TrackAsset, object?> _bindings = [];
    private readonly Dictionary<string, object> _references = new(StringComparer.Ordinal);
    private TimelineAsset? _asset;
    private TrackMixer[]? _mixers;
    private object?[] _graphBindings = [];
    private double _time;
    private double _passedUpTo;

    /// <summary>Raised when playing starts from the stopped state.</summary>
    public event Action<PlayableDirector>? Played;

    /// <summary>Raised when the director stops, by itself at the end or through <see cref="Stop"/>.</summary>
    public event Action<PlayableDirector>? Stopped;

    /// <summary>The timeline to play. Changing it stops the current one.</summary>
    public TimelineAsset? PlayableAsset
    {
        get => _asset;
        set
        {
            if (ReferenceEquals(_asset, value))
            {
                return;
            }

            Stop();
            DestroyGraph();
            _asset = value;
        }
    }

    public PlayState State { get; private set; }

    /// <summary>The timeline's length in seconds, or 0 without one.</summary>
    public double Duration => _asset?.EffectiveDuration ?? 0;

    /// <summary>
    /// The current time in seconds. Setting it moves there without firing the markers in between and without
    /// evaluating; call <see cref="Evaluate"/> to show the new time at once.
    /// </summary>
    public double Time
    {
        get => _time;
        set
        {
            _time = Math.Clamp(value, 0, Math.Max(0, Duration));
            _passedUpTo = _time;
        }
    }

    public void SetGenericBinding(TrackAsset track, object? value)
    {
        ArgumentNullException.ThrowIfNull(track);
        _bindings[track] = value;
        if (_mixers is not null && _asset is not null)
        {
            var index = _asset.Tracks.IndexOf(track);
            if (index >= 0)
            {
                _graphBindings[index] = value;
            }
        }
    }

    public object? GetGenericBinding(TrackAsset track) => _bindings.TryGetValue(track, out var value) ? value : null;

    /// <summary>Names a scene object that clips refer to by <paramref name="id"/> (a shot's virtual camera).</summary>
    public void SetReferenceValue(string id, object? value)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (value is null)
        {
            _references.Remove(id);
        }
        else
        {
            _references[id] = value;
        }
    }

    public bool TryGetReferenceValue<T>(string id, out T? value)
        where T : class
    {
        value = _references.TryGetValue(id, out var found) ? found as T : null;
        return value is not null;
    }

    /// <summary>Starts playing from the current time; resumes when paused; does nothing while playing.</summary>
    public void Play()
    {
        if (State == PlayState.Paused)
        {
            Resume();
            return;
        }

        if (State == PlayState.Playing)
        {
            return;
        }

        if (_asset is null)
        {
            Log.Warning($"[PlayableDirector] '{GameObject.Name}' has no timeline to play.", this);
            return;
        }

        BuildGraph();

        // From the very start, markers placed at 0 belong to the first frame.
        _passedUpTo = _time > 0 ? _time : double.NegativeInfinity;
        State = PlayState.Playing;
        Played?.Invoke(this);
        if (State == PlayState.Playing)
        {
            Evaluate();
        }
    }

    public void Pause()
    {
        if (State == PlayState.Playing)
        {
            State = PlayState.Paused;
        }
    }

    /// <summary>Goes on from where the director paused.</summary>
    public void Resume()
    {
        if (State == PlayState.Paused)
        {
            State = PlayState.Playing;
        }
    }

    /// <summary>Stops, returns to time 0 and tears the graph down (mixers put back what they changed).</summary>
    public void Stop()
    {
        if (State == PlayState.Stopped)
        {
            return;
        }

        State = PlayState.Stopped;
        _time = 0;
        _passedUpTo = 0;
        DestroyGraph();
        Stopped?.Invoke(this);
    }

    /// <summary>Applies every track at the current time, building the graph first when there is none.</summary>
    public void Evaluate()
    {
        if (_asset is null)
        {
            return;
        }

        BuildGraph();
        var tracks = _asset.Tracks;
        var mixers = _mixers!;
        for (var t = 0; t < mixers.Length; t++)
        {
            var track = tracks[t];
            var mixer = mixers[t];
            var count = Math.Min(track.ClipCount, mixer.InputCount);
            for (var c = 0; c < count; c++)
            {
                mixer.SetInputWeight(c, track.GetClip(c).WeightAt(_time));
            }

            mixer.ProcessFrame(_time, _graphBindings[t]);
        }
    }

    /// <summary>Moves a playing director on by <paramref name="deltaSeconds"/>; the frame callback calls it.</summary>
    public void Advance(double deltaSeconds)
    {
        if (State != PlayState.Playing || _asset is null || _mixers is null)
        {
            return;
        }

        var end = Duration;
        var from = _passedUpTo;
        var to = Math.Min(_time + Math.Max(0, deltaSeconds), end);
        _time = to;
        _passedUpTo = to;
        var mixers = _mixers;
        for (var t = 0; t < mixers.Length && _mixers is not null && _time == to; t++)
        {
            mixers[t].OnTimePassed(from, to, _graphBindings[t]);
        }

        if (State == PlayState.Stopped)
        {
            return;
        }

        Evaluate();
        if (State == PlayState.Playing && _time >= end)
        {
            Stop();
        }
    }

    protected override void Update() => Advance(GameObject.Manager.Time.DeltaTime);

    protected override void OnDestroy() => DestroyGraph();

    private void BuildGraph()
    {
        if (_mixers is not null || _asset is null)
        {
            return;
        }

        var tracks = _asset.Tracks;
        var mixers = new TrackMixer[tracks.Count];
        _graphBindings = new object?[tracks.Count];
        for (var t = 0; t < tracks.Count; t++)
        {
            mixers[t] = tracks[t].CreateMixer();
            mixers[t].Attach(this, tracks[t].ClipCount);
            _graphBindings[t] = GetGenericBinding(tracks[t]);
        }

        _mixers = mixers;
    }

    private void DestroyGraph()
    {
        if (_mixers is not { } mixers)
        {
            return;
        }

        _mixers = null;
        foreach (var mixer in mixers)
        {
            try
            {
                mixer.OnDestroy();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, this);
            }
        }
    }
}
