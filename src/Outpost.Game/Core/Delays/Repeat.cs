using Outpost.Game.Core.Messaging;
using Outpost.Game.Core.Ticking;

namespace Outpost.Game.Core.Delays;

/// <summary>Fires every period on scaled game time, checked every fixed step.</summary>
public sealed class Repeat(ITickService tickService, IMessagingService messagingService)
    : TickedDelay<FixedTickData>(tickService, messagingService)
{
    protected override bool Repeats => true;

    protected override float Now => TickService.Time;
}
