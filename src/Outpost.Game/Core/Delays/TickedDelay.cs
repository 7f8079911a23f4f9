using Outpost.Game.Core.Messaging;
using Outpost.Game.Core.Ticking;

namespace Outpost.Game.Core.Delays;

/// <summary>
/// A delay driven by one of the bus's tick messages and read against one of the tick service's clocks.
/// One-shot kinds end after firing; repeating kinds move their next firing one period on.
/// </summary>
public abstract class TickedDelay<TMessage> : Delay
{
    private readonly IMessagingService _messagingService;
    private readonly Action<TMessage> _onTick;

    protected TickedDelay(ITickService tickService, IMessagingService messagingService)
        : base(tickService)
    {
        _messagingService = messagingService ?? throw new ArgumentNullException(nameof(messagingService));
        _onTick = OnTick;
    }

    public override float RemainingTime => CompleteTime - Now;

    protected abstract bool Repeats { get; }

    /// <summary>The clock this kind reads.</summary>
    protected abstract float Now { get; }

    public override void Start()
    {
        IsComplete = false;
        CompleteTime = Now + Time;
        _messagingService.Subscribe(_onTick, SubscriptionType);
    }

    public override void Stop()
    {
        InvokeStop();
        Detach();
    }

    public override void Complete()
    {
        InvokeComplete();
        if (Repeats)
        {
            CompleteTime += Time;
            return;
        }

        IsComplete = true;
        Detach();
    }

    internal override void Detach() => _messagingService.Unsubscribe(_onTick);

    private void OnTick(TMessage message)
    {
        if (IsComplete || Now < CompleteTime)
        {
            return;
        }

        Complete();
    }
}
