using Outpost.Game.Core.Messaging;
using Outpost.Game.Core.Ticking;

namespace Outpost.Game.Core.Delays;

/// <summary>Shared state of the delay kinds: duration or period, the two callbacks and the completion time.</summary>
public abstract class Delay : IDelay
{
    private Action? _onComplete;
    private Action? _onStop;

    protected Delay(ITickService tickService)
    {
        TickService = tickService ?? throw new ArgumentNullException(nameof(tickService));
    }

    public bool IsComplete { get; protected set; }

    /// <summary>When the delay fires next, in seconds on its clock.</summary>
    public float CompleteTime { get; protected set; }

    /// <summary>The duration or period in seconds.</summary>
    public float Time { get; private set; }

    protected ITickService TickService { get; }

    /// <summary>
    /// How the delay holds its tick subscription. Delays end their ticking when any scene unloads; the delay
    /// service's own clean-up keeps ticking for as long as the service lives.
    /// </summary>
    internal SubscriptionType SubscriptionType { get; set; } = SubscriptionType.Disposable;

    public virtual float RemainingTime => CompleteTime - TickService.Time;

    public virtual void Init(float time, Action? onComplete, Action? onStop)
    {
        Time = time;
        _onComplete = onComplete;
        _onStop = onStop;
    }

    public virtual void Start() => IsComplete = false;

    public virtual void Stop() => InvokeStop();

    public virtual void Complete() => InvokeComplete();

    /// <summary>Stops ticking without calling either callback.</summary>
    internal abstract void Detach();

    protected void InvokeComplete() => _onComplete?.Invoke();

    protected void InvokeStop() => _onStop?.Invoke();
}
