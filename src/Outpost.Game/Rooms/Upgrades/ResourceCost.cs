using Outpost.Engine.Serialization;
using Outpost.Game.Gameplay.Displayables;
using Outpost.Game.Gameplay.Resources;

namespace Outpost.Game.Rooms.Upgrades;

/// <summary>
/// A fixed cost as designers configure it. It also draws itself as a requirement row, so the cost rows of a fixed
/// step look like those of a computed one.
/// </summary>
public sealed class ResourceCost : IResourceCost, IDisplayable
{
    /// <summary>Key of the resource the cost is paid in.</summary>
    [SerializeField]
    private ResourceDefinition? _resourceDefinition;

    public ResourceCost()
    {
    }

    public ResourceCost(ResourceDefinition resourceDefinition, int amount)
    {
        _resourceDefinition = resourceDefinition;
        Amount = amount;
    }

    public IResource ResourceDefinition =>
        _resourceDefinition ?? throw new InvalidOperationException("A configured cost names no resource definition.");

    public int Amount { get; set; }

    public string GetIcon(IDisplayableElementService service) => ResourceDefinition.Icon;

    public int GetRequiredValue() => Amount;

    public int GetCurrentValue(IDisplayableElementService service)
    {
        ArgumentNullException.ThrowIfNull(service);
        return service.GetWallet().GetResourceState(ResourceDefinition).Value;
    }
}
