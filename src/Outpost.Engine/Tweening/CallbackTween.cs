namespace Outpost.Engine.Tweening;

/// <summary>A point in a sequence that calls an action when play passes it.</summary>
internal sealed class CallbackTween : Tween
{
    private readonly Action _callback;

    public CallbackTween(TweenRunner runner, Action callback)
        : base(runner, 0f)
    {
        _callback = callback;
    }

    private protected override void Startup()
    {
    }

    private protected override void Apply(int loopIndex, float loopTime, bool silent)
    {
        if (!silent)
        {
            _callback();
        }
    }
}
