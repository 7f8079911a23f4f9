using Outpost.Engine.Curves;
using Outpost.Engine.Logging;

namespace Outpost.Engine.Tweening;

/// <summary>
/// One running animation made by a <see cref="TweenRunner"/>: a value tween, a punch, a shake, a callback or a
/// <see cref="Sequence"/>. Configure it with the fluent settings of <see cref="TweenSettingsExtensions"/> right after
/// creating it; it starts at the runner's next update (after its delay) and is killed automatically once complete.
/// <para>
/// A tween object is never reused: a handle kept after the tween ended stays inert (<see cref="IsActive"/> false,
/// and killing, pausing or completing it does nothing), so it can never reach a newer tween by accident.
/// </para>
/// </summary>
public abstract class Tween
{
    internal const Ease DefaultEase = Ease.OutQuad;

    private float _position;
    private bool _started;
    private bool _completed;
    private bool _killed;
    private bool _paused;

    private protected Tween(TweenRunner runner, float duration)
    {
        Runner = runner;
        Duration = NonNegative(duration);
    }

    /// <summary>Length of one play in seconds, without delay and loops. A sequence's grows as items are added.</summary>
    public float Duration { get; private protected set; }

    /// <summary>False once the tween has completed or been killed.</summary>
    public bool IsActive => !_killed;

    /// <summary>Active and not paused (a tween inside a sequence plays while its sequence does).</summary>
    public bool IsPlaying => !_killed && !_paused && (Parent?.IsPlaying ?? true);

    /// <summary>True once the tween has reached its end (by time or by <see cref="Complete"/>).</summary>
    public bool IsComplete => _completed;

    internal TweenRunner Runner { get; }

    internal Sequence? Parent { get; set; }

    /// <summary>Where the tween begins inside its parent sequence.</summary>
    internal float SequencePosition { get; set; }

    internal float Delay { get; set; }

    internal int Loops { get; set; } = 1;

    internal LoopType LoopType { get; set; }

    internal Ease Ease { get; set; } = DefaultEase;

    internal AnimationCurve? EaseCurve { get; set; }

    internal bool UsesUnscaledTime { get; set; }

    internal bool IsRelative { get; set; }

    internal ILifetimeOwner? Link { get; set; }

    internal Action? StartCallback { get; set; }

    internal Action? UpdateCallback { get; set; }

    internal Action? CompleteCallback { get; set; }

    internal Action? KillCallback { get; set; }

    /// <summary>Whether the runner has advanced it at least once.</summary>
    internal bool HasBeenUpdated { get; private set; }

    internal bool HasStarted => _started;

    internal bool IsInfinite => Loops < 0;

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    internal float FullDuration => IsInfinite ? float.PositiveInfinity : Delay + (Duration * Loops);

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end state (the end value, or the start
    /// value after an even number of yoyo plays) and fires its completion; without, values stay where they are.
    /// The kill callback fires in both cases.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (_killed || RejectWhenNested(nameof(Kill)))
        {
            return;
        }

        if (complete)
        {
            Goto(_position, silent: false, forceEnd: true);
        }

        KillCore();
    }

    /// <summary>Jumps to the end state, fires completion and ends the tween.</summary>
    public void Complete() => Kill(complete: true);

    public void Pause()
    {
        if (!_killed && !RejectWhenNested(nameof(Pause)))
        {
            _paused = true;
        }
    }

    public void Play()
    {
        if (!_killed && !RejectWhenNested(nameof(Play)))
        {
            _paused = false;
        }
    }

    /// <summary>Called once when play begins (after the delay): read start values here.</summary>
    private protected abstract void Startup();

    /// <summary>Shows the state at <paramref name="loopTime"/> (0 to <see cref="Duration"/>) of play number <paramref name="loopIndex"/>.</summary>
    private protected abstract void Apply(int loopIndex, float loopTime, bool silent);

    /// <summary>The eased progress (0 to 1, beyond for overshooting eases) of a play, mirrored on the way back of a yoyo.</summary>
    private protected float EasedFraction(int loopIndex, float loopTime)
    {
        var fraction = Duration > 0f ? Math.Clamp(loopTime / Duration, 0f, 1f) : 1f;
        if (LoopType == LoopType.Yoyo && (loopIndex & 1) == 1)
        {
            fraction = 1f - fraction;
        }

        return EaseCurve is { } curve ? curve.Evaluate(fraction) : EaseFunctions.Evaluate(Ease, fraction);
    }

    /// <summary>Endless loops dropped whole pairs of plays to keep time small; a sequence re-bases its play count.</summary>
    private protected virtual void OnPlaysDropped(int plays)
    {
    }

    private protected virtual void OnKilled()
    {
    }

    /// <summary>Advances a free-standing tween by one frame's share of time.</summary>
    internal void Advance(float delta)
    {
        HasBeenUpdated = true;
        Goto(_position + delta, silent: false, forceEnd: false);
        if (_killed)
        {
            return;
        }

        if (_completed)
        {
            KillCore();
            return;
        }

        KeepEndlessTimeSmall();
    }

    /// <summary>
    /// Puts the tween at <paramref name="position"/> seconds from its creation (delay included), firing start, update
    /// and completion on the way unless <paramref name="silent"/>.
    /// </summary>
    internal void Goto(float position, bool silent, bool forceEnd)
    {
        if (_killed)
        {
            return;
        }

        _position = position;
        var playTime = position - Delay;
        if (playTime < 0f && !forceEnd)
        {
            return;
        }

        if (!_started)
        {
            _started = true;
            Startup();
            if (!silent)
            {
                StartCallback?.Invoke();
                if (_killed)
                {
                    return;
                }
            }
        }

        int loopIndex;
        float loopTime;
        var reachedEnd = forceEnd || (!IsInfinite && playTime >= Duration * Loops);
        if (reachedEnd)
        {
            loopIndex = Math.Max(Loops, 1) - 1;
            loopTime = Duration;
        }
        else if (Duration <= 0f)
        {
            loopIndex = 0;
            loopTime = 0f;
        }
        else
        {
            loopIndex = (int)(playTime / Duration);
            loopTime = playTime - (loopIndex * Duration);
        }

        Apply(loopIndex, loopTime, silent);
        if (_killed || silent)
        {
            return;
        }

        UpdateCallback?.Invoke();
        if (reachedEnd && !_completed && !_killed)
        {
            _completed = true;
            CompleteCallback?.Invoke();
        }
    }

    /// <summary>Back to the start state without callbacks, so a restarting sequence can play it again.</summary>
    internal void Rewind()
    {
        if (_started && !_killed)
        {
            Goto(Delay, silent: true, forceEnd: false);
        }

        _completed = false;
    }

    /// <summary>Marks the tween as not yet complete, after a sequence has played back over it.</summary>
    internal void ClearCompletion() => _completed = false;

    internal void KillCore()
    {
        if (_killed)
        {
            return;
        }

        _killed = true;
        OnKilled();
        KillCallback?.Invoke();
    }

    /// <summary>Ends the tween without any callback, after one of its callbacks has failed.</summary>
    internal virtual void Abandon() => _killed = true;

    internal static float NonNegative(float seconds) => float.IsNaN(seconds) || seconds < 0f ? 0f : seconds;

    private void KeepEndlessTimeSmall()
    {
        if (!IsInfinite || Duration <= 0f)
        {
            return;
        }

        var pair = 2f * Duration;
        var playTime = _position - Delay;
        if (playTime < pair)
        {
            return;
        }

        var pairs = (int)(playTime / pair);
        _position -= pairs * pair;
        OnPlaysDropped(pairs * 2);
    }

    private bool RejectWhenNested(string operation)
    {
        if (Parent is null)
        {
            return false;
        }

        Log.Warning($"[Tween] {operation} ignored: a tween inside a sequence is controlled by its sequence.");
        return true;
    }
}
