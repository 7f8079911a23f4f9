/*
 * Gives callers named access to work and spend stats in a plain stat list. Each named getter
 * passes one of the id constants to GetStat or TryGetStat, which forward to StatLookup, so the
 * lookup rules live there alone. The class holds no state.
 */
namespace Outpost.Game.Gameplay.Stats;

/// <summary>
/// Reads a sub-facility's stats by id. Unlike a room, a sub-facility names its consumed resource "spend_resource".
/// </summary>
public static class SubFacilityStatsHelper
{
    /// <summary>
    /// These ids must equal the ones the stats carry; changing one here without the stats makes its
    /// getters miss.
    /// </summary>
    public const string WorkTimeId = "work_time";
    public const string WorkValueId = "work_value";
    public const string WorkResourceId = "work_resource";
    public const string SpendValueId = "spend_value";
    public const string SpendResourceId = "spend_resource";

    public static float GetStat(IReadOnlyList<IStat>? stats, string statId, float defaultValue) =>
        StatLookup.GetStat(stats, statId, defaultValue);

    /// <summary>
    /// Use the Try form when a missing stat must be told apart from one whose value happens to
    /// equal the default.
    /// </summary>
    public static bool TryGetStat(IReadOnlyList<IStat>? stats, string statId, out float value) =>
        StatLookup.TryGetStat(stats, statId, out value);

    public static float GetWorkTime(IReadOnlyList<IStat>? stats, float defaultValue) => GetStat(stats, WorkTimeId, defaultValue);

    public static bool TryGetWorkTime(IReadOnlyList<IStat>? stats, out float value) => TryGetStat(stats, WorkTimeId, out value);

    public static float GetWorkValue(IReadOnlyList<IStat>? stats, float defaultValue) => GetStat(stats, WorkValueId, defaultValue);

    public static bool TryGetWorkValue(IReadOnlyList<IStat>? stats, out float value) => TryGetStat(stats, WorkValueId, out value);

    public static float GetWorkResource(IReadOnlyList<IStat>? stats, float defaultValue) => GetStat(stats, WorkResourceId, defaultValue);

    public static bool TryGetWorkResource(IReadOnlyList<IStat>? stats, out float value) => TryGetStat(stats, WorkResourceId, out value);

    /// <summary>
    /// The spend stats have no named Try form; pass their id constant to TryGetStat to learn
    /// whether one is present.
    /// </summary>
    public static float GetSpendValue(IReadOnlyList<IStat>? stats, float defaultValue) => GetStat(stats, SpendValueId, defaultValue);

    public static float GetSpendResource(IReadOnlyList<IStat>? stats, float defaultValue) => GetStat(stats, SpendResourceId, defaultValue);
}
