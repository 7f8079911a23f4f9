using Outpost.Game.Gameplay.Displayables;
using Outpost.Game.Gameplay.Formulas;
using Outpost.Game.Gameplay.Resources;

namespace Outpost.Game.Rooms.Upgrades;

/// <summary>A cost computed from a formula, rounded half to even.</summary>
public sealed class ComputedResourceCost : IResourceCost, IDisplayable
{
    public ComputedResourceCost(IResource resource, float amount)
    {
        ResourceDefinition = resource;
        Amount = FormulaRounding.ToInt32(amount);
    }

    public IResource ResourceDefinition { get; }

    public int Amount { get; }

    public string GetIcon(IDisplayableElementService service) => ResourceDefinition?.Icon ?? string.Empty;

    public int GetRequiredValue() => Amount;

    // The displayable service does not hand out the wallet yet.
    public int GetCurrentValue(IDisplayableElementService service) => 0;
}
