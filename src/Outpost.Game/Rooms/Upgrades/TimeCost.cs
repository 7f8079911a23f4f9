/*
 * Pairs a number of seconds with the resource it is shown as; UpgradeConfig builds a new one on
 * each read of its UpgradeTime.
 */
using Outpost.Engine.Serialization;
using Outpost.Game.Gameplay.Resources;

namespace Outpost.Game.Rooms.Upgrades;

/// <summary>A duration in whole seconds, of the time resource.</summary>
public sealed class TimeCost : ITimeCost
{
    [SerializeField]
    private ResourceDefinition? _resourceDefinition;

    public TimeCost()
    {
    }

    public TimeCost(ResourceDefinition? resourceDefinition, int amount)
    {
        _resourceDefinition = resourceDefinition;
        Amount = amount;
    }

    /// <summary>
    /// The constructors accept a missing resource, so its absence surfaces here, while Amount stays
    /// readable.
    /// </summary>
    public IResource ResourceDefinition =>
        _resourceDefinition ?? throw new InvalidOperationException("A configured duration names no time resource.");

    public int Amount { get; set; }
}
