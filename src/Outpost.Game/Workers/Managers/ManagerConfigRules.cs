/*
 * Resolves tiers, prerequisites and looks from a configuration's lists without keeping state. Null
 * lists and null entries are tolerated.
 */
using Outpost.Game.Rooms.Configs;
using Outpost.Game.Rooms.Prerequisites;

namespace Outpost.Game.Workers.Managers;

/// <summary>The lookups both manager configuration kinds share.</summary>
internal static class ManagerConfigRules
{
    /// <summary>
    /// With a maximum of 10, tier 0 gives 1 and tier 12 gives 10.
    /// </summary>
    public static int EffectiveTier(int tier, int maxTier) => tier < 1 ? 1 : Math.Min(tier, maxTier);

    public static IReadOnlyList<IUpgradePrerequisite> GetPrerequisites(
        List<FormulaPrerequisiteEntry?>? entries, int targetTier, IReadOnlyList<IUpgradePrerequisite> empty)
    {
        List<IUpgradePrerequisite>? result = null;
        if (entries is not null)
        {
            foreach (var entry in entries)
            {
                // The target tier must match exactly and is not clamped; the list is created on
                // the first match, so otherwise the caller's shared empty list is returned.
                if (entry is { Prerequisite: { } prerequisite } && entry.TargetTier == targetTier)
                {
                    (result ??= []).Add(prerequisite);
                }
            }
        }

        return result ?? empty;
    }

    /// <summary>The last mapping (in list order) whose minimum tier is reached; the first when none is.</summary>
    public static IVisualConfig? GetVisual(List<ManagerTierVisual?>? mappings, int effectiveTier)
    {
        if (mappings is null || mappings.Count == 0)
        {
            return null;
        }

        ManagerTierVisual? chosen = null;
        foreach (var mapping in mappings)
        {
            // The first non-null entry is taken whatever its minimum, as the fallback. Order
            // matters: minimums 1, 5, 3 at tier 6 choose the entry with 3.
            if (mapping is not null && (chosen is null || mapping.MinTier <= effectiveTier))
            {
                chosen = mapping;
            }
        }

        return chosen is null ? null : new ManagerVisualConfig(chosen.TemplateKey, chosen.Icon);
    }
}
