namespace Outpost.Engine.Tweening;

/// <summary>Moves a value from its start to its end through a setter, eased, over the tween's duration.</summary>
internal sealed class ValueTween<T, TOps> : Tween
    where T : struct
    where TOps : struct, IValueOps<T>
{
    private readonly Func<T>? _getter;
    private readonly Action<T> _setter;
    private readonly T _from;
    private readonly T _endSetting;
    private T _start;
    private T _end;

    /// <summary>A "to" tween: the start value is read through <paramref name="getter"/> when play begins.</summary>
    public ValueTween(TweenRunner runner, Func<T> getter, Action<T> setter, T end, float duration)
        : base(runner, duration)
    {
        _getter = getter;
        _setter = setter;
        _endSetting = end;
    }

    /// <summary>A "from-to" tween: play begins by writing <paramref name="from"/>.</summary>
    public ValueTween(TweenRunner runner, Action<T> setter, T from, T end, float duration)
        : base(runner, duration)
    {
        _setter = setter;
        _from = from;
        _endSetting = end;
    }

    private protected override void Startup()
    {
        _start = _getter is null ? _from : _getter();
        _end = IsRelative ? TOps.Offset(_start, _endSetting) : _endSetting;
    }

    private protected override void Apply(int loopIndex, float loopTime, bool silent) =>
        _setter(TOps.Lerp(_start, _end, EasedFraction(loopIndex, loopTime)));
}
