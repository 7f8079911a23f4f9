using Outpost.Game.Gameplay.Displayables;
using Outpost.Game.Gameplay.Formulas;
using Outpost.Game.Gameplay.Resources;

namespace Outpost.Game.Rooms.Upgrades;

/// <summary>
/// A cost computed by a tier formula. The amount is rounded half to even (12.5 gives 12, 13.5 gives 14) and held
/// between 0 and the 32-bit maximum, so a very high tier costs the largest amount instead of a negative one.
/// </summary>
public sealed class ComputedResourceCost : IResourceCost, IDisplayable
{
    public ComputedResourceCost(IResource resource, float amount)
    {
        ArgumentNullException.ThrowIfNull(resource);
        ResourceDefinition = resource;
        // A cost is never negative: paying one must never add to the wallet.
        Amount = Math.Max(0, FormulaRounding.ToInt32(amount));
    }

    public IResource ResourceDefinition { get; }

    public int Amount { get; }

    public string GetIcon(IDisplayableElementService service) => ResourceDefinition.Icon;

    public int GetRequiredValue() => Amount;

    public int GetCurrentValue(IDisplayableElementService service)
    {
        ArgumentNullException.ThrowIfNull(service);
        return service.GetWallet().GetResourceState(ResourceDefinition).Value;
    }
}
