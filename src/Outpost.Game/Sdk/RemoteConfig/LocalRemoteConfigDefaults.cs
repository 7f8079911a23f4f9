/*
 * Builds a new parameter table on each call. Every value is text that is parsed only when read, so
 * a number must be written in the invariant culture, as in "1.0", and fit its declared type.
 */
namespace Outpost.Game.Sdk.RemoteConfig;

/// <summary>The parameter table's default values, the same as the content file holds.</summary>
public static class LocalRemoteConfigDefaults
{
    public static LocalRemoteConfigValues Create() => new(
    [
        new("rc_drill_cost_heat", RemoteParameterType.Int, "1"),
        new("rc_drill_cost_extra_heat", RemoteParameterType.Int, "3"),
        new("rc_initial_values", RemoteParameterType.String, string.Empty),
        new("rc_time_periods", RemoteParameterType.Float, "1.0"),
        new("rc_ads_settings", RemoteParameterType.String, string.Empty),
        new("rc_snowfighter_unlock_level", RemoteParameterType.Int, "10"),
        new("rc_room_upgrade_cost", RemoteParameterType.String, string.Empty),
    ]);
}
