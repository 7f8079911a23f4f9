using Outpost.Game.Core.Messaging;
using Outpost.Game.Core.Ticking;

namespace Outpost.Game.Core.Delays;

/// <summary>Fires every period on real time, checked every frame.</summary>
public sealed class RepeatRealTime(ITickService tickService, IMessagingService messagingService)
    : TickedDelay<TickData>(tickService, messagingService)
{
    protected override bool Repeats => true;

    protected override float Now => TickService.TimeReal;
}
