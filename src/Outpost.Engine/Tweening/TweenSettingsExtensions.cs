using Outpost.Engine.Curves;

namespace Outpost.Engine.Tweening;

/// <summary>
/// Fluent settings of a tween, each returning the tween itself (a sequence stays a <see cref="Sequence"/>). Set them
/// right after making the tween: delay, loops, ease and relativity are read when it starts, and a tween's length is
/// fixed when it is added to a sequence. Each callback setting replaces the previous callback of its kind.
/// </summary>
public static class TweenSettingsExtensions
{
    /// <summary>The shape of each play; tweens ease out quadratically unless told otherwise (sequences play linearly).</summary>
    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.Ease = ease;
        tween.EaseCurve = null;
        return tween;
    }

    /// <summary>Eases by a curve over 0 to 1: its value at the elapsed fraction is the progress from start to end.</summary>
    public static T SetEase<T>(this T tween, AnimationCurve curve)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        ArgumentNullException.ThrowIfNull(curve);
        tween.EaseCurve = curve;
        return tween;
    }

    /// <summary>Seconds to wait before play begins (and before start values are read).</summary>
    public static T SetDelay<T>(this T tween, float delay)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.Delay = Tween.NonNegative(delay);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: endlessly; 0 counts as 1).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.Loops = loops < 0 ? -1 : Math.Max(loops, 1);
        tween.LoopType = loopType;
        return tween;
    }

    /// <summary>Runs on real frame time, unaffected by the game's time scale (the runner's own scale still applies).</summary>
    public static T SetUnscaledTime<T>(this T tween, bool unscaled = true)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.UsesUnscaledTime = unscaled;
        return tween;
    }

    /// <summary>
    /// Ties the tween to <paramref name="owner"/>: once the owner is no longer alive the tween is killed, without
    /// completion (its kill callback still runs, so it can undo what it changed). Inside a sequence, link the sequence.
    /// </summary>
    public static T SetLink<T>(this T tween, ILifetimeOwner owner)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        ArgumentNullException.ThrowIfNull(owner);
        tween.Link = owner;
        return tween;
    }

    /// <summary>Treats the end value of a value tween as an offset from its start value.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.IsRelative = relative;
        return tween;
    }

    /// <summary>Called once, when play begins after the delay.</summary>
    public static T OnStart<T>(this T tween, Action? callback)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.StartCallback = callback;
        return tween;
    }

    /// <summary>Called after every step that changes the value.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Called when the last play ends or the tween is completed early; never for endless loops left running.</summary>
    public static T OnComplete<T>(this T tween, Action? callback)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>Called when the tween ends for any reason: completed, killed, or its linked owner gone.</summary>
    public static T OnKill<T>(this T tween, Action? callback)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.KillCallback = callback;
        return tween;
    }
}
