/*
 * Holds a duration as the amount of a resource, so that a step's time can be handled like any
 * other cost; UpgradeConfig builds one from its serialized fields.
 */
using Outpost.Engine.Serialization;
using Outpost.Game.Gameplay.Resources;

namespace Outpost.Game.Rooms.Upgrades;

/// <summary>A duration in whole seconds, counted in the time resource.</summary>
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

    public int Amount { get; set; }

    public IResource ResourceDefinition => _resourceDefinition!;
}
