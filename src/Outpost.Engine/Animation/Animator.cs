using System.Collections.Concurrent;
using Outpost.Engine.Logging;
using Outpost.Engine.Scenes;

namespace Outpost.Engine.Animation;

/// <summary>
/// A small state player: named states of a given length (looping or not), bool, float and trigger parameters by
/// name or by hash, <see cref="Play(string, int, float)"/> to jump to a state, and events fired when a state's
/// normalised time passes a given point. There are no clips: procedural poses (<see cref="ProceduralPose"/>) read
/// the current state and the parameters and move their transforms. Time runs on the scaled frame time.
/// <para>
/// While no layer plays a state with an event still to come (a looping state without events, a one-shot one past its
/// end, no state at all), the animator has nothing to do each frame: it leaves the frame's list and counts its
/// layers' time from the scaled clock when asked, and comes back when a play, an event or a controller needs it.
/// Events added to a clip after the animator started resting fire from the next play of that clip's state.
/// </para>
/// </summary>
public sealed class Animator : Component
{
    public const int MaxLayers = 4;

    private static readonly ConcurrentDictionary<string, int> Hashes = new(StringComparer.Ordinal);

    private readonly Dictionary<int, AnimatorState> _states = [];
    private readonly Dictionary<int, AnimatorParameter> _parameters = [];
    private readonly List<AnimatorEvent> _events = [];
    private readonly AnimatorState?[] _current = new AnimatorState?[MaxLayers];
    private readonly float[] _time = new float[MaxLayers];
    private readonly Dictionary<int, AnimationClip> _stateClips = [];
    private readonly List<int> _controllerStates = [];
    private readonly List<IAnimationEventReceiver> _receivers = [];
    private RuntimeAnimatorController? _controller;
    private float _speed = 1f;
    private bool _resting;
    private bool _counting;
    private double _restedThrough;
    private int _parameterVersion;

    /// <summary>Counts every write of a parameter, so that a reader can tell that none changed since it last looked.</summary>
    internal int ParameterVersion
    {
        get => _parameterVersion;
        private set
        {
            _parameterVersion = value;
            ParameterWritten?.Invoke();
        }
    }

    /// <summary>Told on every write of a parameter, for a pose that rests while nothing changes.</summary>
    internal Action? ParameterWritten { get; set; }

    /// <summary>Raised when a layer enters a state: the layer and the state's hash.</summary>
    public event Action<int, int>? StateEntered;

    /// <summary>
    /// The controller whose states this animator plays. Installing one replaces the states the previous controller
    /// brought (states added by hand stay) and declares its parameters; the layers start over with no state.
    /// </summary>
    public RuntimeAnimatorController? Controller
    {
        get => _controller;
        set
        {
            SetController(value);
            RefreshResting();
        }
    }

    /// <summary>The clip a layer's current state plays, or null.</summary>
    public AnimationClip? GetCurrentClip(int layer = 0) =>
        _current[layer] is { } state && _stateClips.TryGetValue(state.Hash, out var clip) ? clip : null;

    /// <summary>Multiplies how fast states play.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            CatchUp();
            _speed = value;
        }
    }

    /// <summary>The id of a state or parameter name; the same name always gives the same id.</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return Hashes.GetOrAdd(name, static n => n.GetHashCode(StringComparison.Ordinal));
    }

    public void AddState(string name, float lengthSeconds = 1f, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var hash = StringToHash(name);
        // A state added by hand over a controller's keeps playing that controller's clip's events.
        _states[hash] = new AnimatorState(name, hash, Math.Max(lengthSeconds, 1e-3f), loop, _stateClips.GetValueOrDefault(hash));
    }

    public bool HasState(string name) => _states.ContainsKey(StringToHash(name));

    public void AddParameter(string name, AnimatorParameterType type)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _parameters[StringToHash(name)] = new AnimatorParameter(name, type);
        ParameterVersion++;
    }

    /// <summary>Calls <paramref name="callback"/> each time the state's normalised time passes <paramref name="normalizedTime"/>.</summary>
    public void AddEvent(string stateName, float normalizedTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _events.Add(new AnimatorEvent(StringToHash(stateName), normalizedTime, callback));
        RefreshResting();
    }

    /// <summary>Plays the state on a layer from a normalised time. An unknown state is logged and changes nothing.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f) => Play(StringToHash(stateName), layer, normalizedTime);

    public void Play(int stateHash, int layer = 0, float normalizedTime = 0f)
    {
        if (layer is < 0 or >= MaxLayers)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"An animator has layers 0 to {MaxLayers - 1}.");
        }

        if (!_states.TryGetValue(stateHash, out var state))
        {
            Log.Warning($"[Animator] {GameObject.Name} has no state with hash {stateHash}.", this);
            return;
        }

        CatchUp();
        _current[layer] = state;
        _time[layer] = float.IsFinite(normalizedTime) ? normalizedTime : 0f;
        StateEntered?.Invoke(layer, stateHash);
        // An event at exactly the start point fires on the play itself.
        FireEvents(state, _time[layer] - 1e-6f, _time[layer]);
        RefreshResting();
    }

    /// <summary>The hash of the state a layer is in, or 0 when none has been played.</summary>
    public int GetCurrentStateHash(int layer = 0) => _current[layer] is { } state ? state.Hash : 0;

    public string? GetCurrentStateName(int layer = 0) => _current[layer]?.Name;

    public bool IsInState(string name, int layer = 0) => _current[layer] is { } state && string.Equals(state.Name, name, StringComparison.Ordinal);

    /// <summary>How far the layer's state has played: 0 at its start, 1 at its end (looping states keep counting).</summary>
    public float GetNormalizedTime(int layer = 0)
    {
        CatchUp();
        return _time[layer];
    }

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);

    public void SetBool(int id, bool value) => Write(id, AnimatorParameterType.Bool, value ? 1f : 0f);

    public bool GetBool(string name) => GetBool(StringToHash(name));

    public bool GetBool(int id) => _parameters.TryGetValue(id, out var p) && p.Value != 0f;

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);

    public void SetFloat(int id, float value) => Write(id, AnimatorParameterType.Float, value);

    public float GetFloat(string name) => GetFloat(StringToHash(name));

    public float GetFloat(int id) => _parameters.TryGetValue(id, out var p) ? p.Value : 0f;

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    public void SetTrigger(int id) => Write(id, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));

    public void ResetTrigger(int id)
    {
        if (_parameters.TryGetValue(id, out var p))
        {
            p.Value = 0f;
            ParameterVersion++;
        }
    }

    /// <summary>True once after <see cref="SetTrigger(int)"/>: reading it resets it.</summary>
    public bool ConsumeTrigger(int id)
    {
        if (!_parameters.TryGetValue(id, out var p) || p.Value == 0f)
        {
            return false;
        }

        p.Value = 0f;
        ParameterVersion++;
        return true;
    }

    /// <summary>Advances every layer by <paramref name="deltaSeconds"/> of animation time; the frame callback calls it.</summary>
    public void Advance(float deltaSeconds)
    {
        CatchUp();
        AdvanceLayers(deltaSeconds);
        RefreshResting();
    }

    protected override void OnEnable()
    {
        // Disabled, it counted no time; resting starts again from the first frame it would have had a callback in.
        var manager = GameObject.Manager;
        var time = manager.Time;
        _restedThrough = manager.UpdateStartedFrame == time.FrameCount ? time.Time : time.Time - time.DeltaTime;
        _counting = true;
    }

    protected override void OnDisable()
    {
        CatchUp();
        _counting = false;
    }

    protected override void Update()
    {
        var time = GameObject.Manager.Time;
        AdvanceLayers(time.DeltaTime);
        RefreshResting(time.Time);
    }

    private void AdvanceLayers(float deltaSeconds)
    {
        for (var layer = 0; layer < MaxLayers; layer++)
        {
            if (_current[layer] is not { } state)
            {
                continue;
            }

            var before = _time[layer];
            var after = before + (deltaSeconds * _speed / state.Length);
            if (!state.Loop)
            {
                after = Math.Min(after, 1f);
            }

            _time[layer] = after;
            if (after > before)
            {
                FireEvents(state, before, after);
            }
        }
    }

    /// <summary>
    /// The scaled time that the frame callbacks would have counted by now: this frame's step once they have all run
    /// (during them, as if this animator's turn had not come yet).
    /// </summary>
    private double CountedThrough()
    {
        var manager = GameObject.Manager;
        var time = manager.Time;
        return manager.UpdateEndedFrame == time.FrameCount ? time.Time : time.Time - time.DeltaTime;
    }

    /// <summary>Brings a resting animator's layers up to the time its frame callbacks would have counted.</summary>
    private void CatchUp()
    {
        if (!_resting || !_counting)
        {
            return;
        }

        var through = CountedThrough();
        var elapsed = (float)(through - _restedThrough);
        _restedThrough = through;
        if (elapsed > 0f)
        {
            // A resting animator plays nothing with an event to come, so nothing fires on the way.
            AdvanceLayers(elapsed);
        }
    }

    /// <summary>Leaves the frame's list while no layer has an event to come, and comes back when one has.</summary>
    private void RefreshResting(double? countedThrough = null)
    {
        var resting = !HasEventsToCome();
        if (resting == _resting)
        {
            // An event of this frame's own callback may have put it to rest already; the frame's step is counted.
            if (resting && _counting && countedThrough is { } through)
            {
                _restedThrough = through;
            }

            return;
        }

        if (resting)
        {
            _restedThrough = _counting ? countedThrough ?? CountedThrough() : _restedThrough;
        }
        else
        {
            CatchUp();
        }

        _resting = resting;
        ReceivesUpdate = !resting;
    }

    private bool HasEventsToCome()
    {
        for (var layer = 0; layer < MaxLayers; layer++)
        {
            if (_current[layer] is not { } state || (!state.Loop && _time[layer] >= 1f))
            {
                continue;
            }

            if (state.Clip is { Events.Count: > 0 })
            {
                return true;
            }

            for (var i = 0; i < _events.Count; i++)
            {
                if (_events[i].StateHash == state.Hash)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private void Write(int id, AnimatorParameterType type, float value)
    {
        Parameter(id, type).Value = value;
        ParameterVersion++;
    }

    private AnimatorParameter Parameter(int id, AnimatorParameterType type)
    {
        if (!_parameters.TryGetValue(id, out var parameter))
        {
            // Parameters named by a caller before a view declared them are kept, so the order of set-up does not matter.
            parameter = new AnimatorParameter(string.Empty, type);
            _parameters[id] = parameter;
        }

        return parameter;
    }

    private void FireEvents(AnimatorState state, float from, float to)
    {
        // The id and the clip are kept with the state, so advancing a layer every frame looks nothing up.
        var hash = state.Hash;
        if (state.Clip is { Events.Count: > 0 } clip)
        {
            FireClipEvents(state, clip, from, to);
        }

        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            if (e.StateHash != hash)
            {
                continue;
            }

            // A looping state fires its event once per pass over the point.
            var point = e.NormalizedTime;
            var crossed = state.Loop
                ? MathF.Floor(to - point) > MathF.Floor(from - point)
                : point > from && point <= to;
            if (crossed)
            {
                try
                {
                    e.Callback();
                }
                catch (Exception exception)
                {
                    Log.Exception(exception, this);
                }
            }
        }
    }

    private void SetController(RuntimeAnimatorController? value)
    {
        foreach (var hash in _controllerStates)
        {
            _states.Remove(hash);
            _stateClips.Remove(hash);
        }

        _controllerStates.Clear();
        Array.Clear(_current);
        _controller = value;
        if (value is null)
        {
            return;
        }

        foreach (var (name, type) in value.Parameters)
        {
            if (!_parameters.ContainsKey(StringToHash(name)))
            {
                AddParameter(name, type);
            }
        }

        foreach (var (state, clip) in value.ResolveStates())
        {
            var hash = StringToHash(state);
            _states[hash] = new AnimatorState(state, hash, clip?.Length ?? 1f, clip?.Loop ?? true, clip);
            _controllerStates.Add(hash);
            if (clip is not null)
            {
                _stateClips[hash] = clip;
            }
        }
    }

    private static bool Crossed(AnimatorState state, float point, float from, float to) =>
        state.Loop ? MathF.Floor(to - point) > MathF.Floor(from - point) : point > from && point <= to;

    private void FireClipEvents(AnimatorState state, AnimationClip clip, float from, float to)
    {
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            if (!Crossed(state, events[i].NormalizedTime, from, to))
            {
                continue;
            }

            _receivers.Clear();
            GameObject.GetComponents(_receivers);
            foreach (var receiver in _receivers)
            {
                try
                {
                    receiver.OnAnimationEvent(events[i].MethodName);
                }
                catch (Exception exception)
                {
                    Log.Exception(exception, this);
                }
            }
        }
    }

    private sealed record AnimatorState(string Name, int Hash, float Length, bool Loop, AnimationClip? Clip);

    private sealed record AnimatorEvent(int StateHash, float NormalizedTime, Action Callback);

    private sealed class AnimatorParameter(string name, AnimatorParameterType type)
    {
        public string Name { get; } = name;

        public AnimatorParameterType Type { get; } = type;

        public float Value { get; set; }
    }
}
