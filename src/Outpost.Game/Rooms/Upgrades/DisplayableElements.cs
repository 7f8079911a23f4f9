/*
 * Filters costs and prerequisites through one shared local function, so both obey the same rules
 * and keep their list order.
 */
using Outpost.Game.Gameplay.Displayables;
using Outpost.Game.Rooms.Prerequisites;

namespace Outpost.Game.Rooms.Upgrades;

/// <summary>Builds a step's requirement rows: its costs, then its displayable conditions, each element once.</summary>
internal static class DisplayableElements
{
    public static IDisplayable[] Collect(IReadOnlyList<IResourceCost> costs, IReadOnlyList<IUpgradePrerequisite?> prerequisites, bool onlyRequired)
    {
        // Compares by reference, so two separate costs with equal contents both keep their row.
        var seen = new HashSet<IDisplayable>(ReferenceEqualityComparer.Instance);
        var elements = new List<IDisplayable>(costs.Count + prerequisites.Count);
        foreach (var cost in costs)
        {
            // An element that is not displayable becomes null here, and Add skips it.
            Add(cost as IDisplayable);
        }

        foreach (var prerequisite in prerequisites)
        {
            Add(prerequisite as IDisplayable);
        }

        return [.. elements];

        void Add(IDisplayable? element)
        {
            if (element is null || (onlyRequired && element.GetRequiredValue() <= 0) || !seen.Add(element))
            {
                return;
            }

            elements.Add(element);
        }
    }
}
