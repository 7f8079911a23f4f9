namespace Outpost.Game.Rooms.Configs;

/// <summary>Picks the visual of a tier from a list of mappings by their lowest tier.</summary>
public static class TierVisuals
{
    /// <summary>
    /// The last mapping in list order whose lowest tier is at most <paramref name="tier"/>; the first mapping when none
    /// qualifies; none without mappings. Missing entries are skipped.
    /// </summary>
    public static T? Resolve<T>(IReadOnlyList<T?>? mappings, int tier, Func<T, int> minTier)
        where T : class
    {
        if (mappings is null)
        {
            return null;
        }

        T? chosen = null;
        foreach (var mapping in mappings)
        {
            if (mapping is not null && (chosen is null || minTier(mapping) <= tier))
            {
                chosen = mapping;
            }
        }

        return chosen;
    }
}
