/*
 * Reads a stat's current value by id from a list. Both public methods go through Find and differ
 * only in how they report a miss.
 */
namespace Outpost.Game.Gameplay.Stats;

/// <summary>The shared lookup behind the room and sub-facility stat helpers: the first stat with the id wins.</summary>
internal static class StatLookup
{
    /// <summary>
    /// The default is returned only when no stat matches; a stat whose value is 0 still returns 0.
    /// </summary>
    public static float GetStat(IReadOnlyList<IStat>? stats, string statId, float defaultValue) =>
        Find(stats, statId) is { } stat ? stat.Value.Value : defaultValue;

    public static bool TryGetStat(IReadOnlyList<IStat>? stats, string statId, out float value)
    {
        // A miss leaves 0 here, so only the returned bool tells it from a real 0.
        value = 0f;
        if (Find(stats, statId) is not { } stat)
        {
            return false;
        }

        value = stat.Value.Value;
        return true;
    }

    private static IStat? Find(IReadOnlyList<IStat>? stats, string statId)
    {
        if (stats is null)
        {
            return null;
        }

        for (var i = 0; i < stats.Count; i++)
        {
            var stat = stats[i];
            // Null entries are skipped, and ids must match in case.
            if (stat is not null && string.Equals(stat.StatId, statId, StringComparison.Ordinal))
            {
                return stat;
            }
        }

        return null;
    }
}
