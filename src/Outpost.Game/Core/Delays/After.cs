using Outpost.Game.Core.Messaging;
using Outpost.Game.Core.Ticking;

namespace Outpost.Game.Core.Delays;

/// <summary>Fires once on scaled game time, checked every fixed step.</summary>
public sealed class After(ITickService tickService, IMessagingService messagingService)
    : TickedDelay<FixedTickData>(tickService, messagingService)
{
    protected override bool Repeats => false;

    protected override float Now => TickService.Time;
}
