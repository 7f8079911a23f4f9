using System.Numerics;

namespace Outpost.Game.Progression.Shop.Previews;

/// <summary>Event-bus record: a preview's advertisement was not ready or not watched to the end.</summary>
public sealed class AdIncompleteInfoEvent
{
    public AdIncompleteInfoEvent(Vector2 position) => Position = position;

    public Vector2 Position { get; }
}
