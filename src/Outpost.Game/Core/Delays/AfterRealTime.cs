using Outpost.Game.Core.Messaging;
using Outpost.Game.Core.Ticking;

namespace Outpost.Game.Core.Delays;

/// <summary>Fires once on real time, checked every frame.</summary>
public sealed class AfterRealTime(ITickService tickService, IMessagingService messagingService)
    : TickedDelay<TickData>(tickService, messagingService)
{
    protected override bool Repeats => false;

    protected override float Now => TickService.TimeReal;
}
