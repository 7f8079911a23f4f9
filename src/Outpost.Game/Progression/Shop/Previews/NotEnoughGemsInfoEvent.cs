using System.Numerics;

namespace Outpost.Game.Progression.Shop.Previews;

/// <summary>Event-bus record: a preview's get button failed for want of gems, at this position.</summary>
public sealed class NotEnoughGemsInfoEvent
{
    public NotEnoughGemsInfoEvent(Vector2 position) => Position = position;

    public Vector2 Position { get; }
}
