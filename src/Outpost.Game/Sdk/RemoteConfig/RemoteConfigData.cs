/*
 * Declares the remote parameters as shared static objects, each of which asks the store again on
 * every read. The SDK properties are also listed by hand in SdkSection, which GetDefaultValues and
 * GetAllParameters both walk, so a property left out of that table appears in neither result. The
 * game fields stay outside it and are found by key and type through CorvelRemoteConfigService. The
 * two list parsers stand apart: they turn comma-separated text into values and drop the pieces
 * they cannot use.
 */
using System.Globalization;
using Outpost.Engine.Logging;

namespace Outpost.Game.Sdk.RemoteConfig;

/// <summary>
/// Every remote-configuration key the game reads, with its type and default. The SDK section (read by the SDK and
/// advertisement layers) is properties; the game section (read through the game's remote-config service) is fields.
/// Only the SDK section's defaults are registered with the store and listed for QA.
/// </summary>
public static class RemoteConfigData
{
    public static RemoteConfigParameter<bool> IsUserPropertySet { get; } = new("is_user_property_set", false);

    /// <summary>
    /// Only the first pair, the Android one, takes effect: Key becomes "block_device_list_android"
    /// and the iOS pair is discarded by the constructor.
    /// </summary>
    public static RemoteConfigParameter<string> AdBlockDeviceListJson { get; } = new(("block_device_list_android", string.Empty), ("block_device_list_ios", string.Empty));

    public static RemoteConfigParameter<string> AdBlockRamListJson { get; } = new(("block_ram_list_android", string.Empty), ("block_ram_list_ios", string.Empty));

    public static RemoteConfigParameter<bool> AppOpenAdEnabled { get; } = new("app_open_ad_enabled", false);

    public static RemoteConfigParameter<bool> AppOpenAdOnStartEnabled { get; } = new("app_open_ad_on_start_enabled", false);

    public static RemoteConfigParameter<bool> AppOpenAdOnResumeEnabled { get; } = new("app_open_ad_on_resume_enabled", false);

    /// <summary>
    /// The default is handed to the store as the long 1, while Value still returns an int.
    /// </summary>
    public static RemoteConfigParameter<int> AppOpenAdOnStartShowIntervalInHours { get; } = new("app_open_ad_on_start_show_interval_in_hours", 1);

    public static RemoteConfigParameter<int> AppOpenAdOnResumeShowIntervalInSeconds { get; } = new("app_open_ad_on_resume_show_interval_in_seconds", 2);

    // The key's spelling ("exist") is the one configured on the remote service; keep it.
    public static RemoteConfigParameter<int> AppOpenAdSafeExitIntervalInSeconds { get; } = new("app_open_ad_safe_exist_interval_in_seconds", 2);

    public static readonly List<object?> CachedValues = [];

    /// <summary>
    /// The game section starts here. CorvelRemoteConfigService lists these fields one by one, so a
    /// new field must be added there too before its key can be found.
    /// </summary>
    public static readonly RemoteConfigParameter<int> SnowfighterUnlockLevel = new("rc_snowfighter_unlock_level", 10);

    public static readonly RemoteConfigParameter<int> DrillCostHeat = new("rc_drill_cost_heat", 1);

    public static readonly RemoteConfigParameter<int> DrillCostExtraHeat = new("rc_drill_cost_extra_heat", 3);

    public static readonly RemoteConfigParameter<string> InitialValues = new("rc_initial_values", string.Empty);

    public static readonly RemoteConfigParameter<string> RoomUpgradeCost = new("rc_room_upgrade_cost", string.Empty);

    public static readonly RemoteConfigParameter<string> TaskResources = new("rc_resource_tasks", string.Empty);

    /// <summary>
    /// The key does not follow the member's name. The f suffix makes this a float parameter, and a
    /// lookup of the key as any other type fails.
    /// </summary>
    public static readonly RemoteConfigParameter<float> TimeScale = new("rc_time_periods", 1.0f);

    public static readonly RemoteConfigParameter<string> AdsSettings = new("rc_ads_settings", string.Empty);

    /// <summary>The SDK section in table order, with the member names the walks report.</summary>
    private static (string Name, Func<IParameter> Get)[] SdkSection { get; } =
    [
        (nameof(IsUserPropertySet), () => IsUserPropertySet),
        (nameof(AdBlockDeviceListJson), () => AdBlockDeviceListJson),
        (nameof(AdBlockRamListJson), () => AdBlockRamListJson),
        (nameof(AppOpenAdEnabled), () => AppOpenAdEnabled),
        (nameof(AppOpenAdOnStartEnabled), () => AppOpenAdOnStartEnabled),
        (nameof(AppOpenAdOnResumeEnabled), () => AppOpenAdOnResumeEnabled),
        (nameof(AppOpenAdOnStartShowIntervalInHours), () => AppOpenAdOnStartShowIntervalInHours),
        (nameof(AppOpenAdOnResumeShowIntervalInSeconds), () => AppOpenAdOnResumeShowIntervalInSeconds),
        (nameof(AppOpenAdSafeExitIntervalInSeconds), () => AppOpenAdSafeExitIntervalInSeconds),
    ];

    /// <summary>Key to the store's default for each SDK-section parameter, first of a key kept.</summary>
    public static Dictionary<string, object> GetDefaultValues()
    {
        var result = new Dictionary<string, object>(StringComparer.Ordinal);
        try
        {
            foreach (var (name, get) in SdkSection)
            {
                // The inner try confines a failure to one entry: it is logged under the member's
                // name and the walk goes on with the next.
                try
                {
                    var parameter = get();
                    // The switch knows the three value types the section holds. A parameter of
                    // another type, such as float, would fall to null and be skipped below without
                    // a log line, so adding one needs a new arm.
                    var value = parameter switch
                    {
                        RemoteConfigParameter<bool> p => p.FirebaseDefaultValue,
                        RemoteConfigParameter<string> p => p.FirebaseDefaultValue,
                        RemoteConfigParameter<int> p => p.FirebaseDefaultValue,
                        _ => null,
                    };
                    if (string.IsNullOrEmpty(parameter.Key) || value is null)
                    {
                        continue;
                    }

                    // On a repeated key the earlier entry in table order stays and the later one
                    // is only logged, so the order of SdkSection decides which default is
                    // returned.
                    if (!result.TryAdd(parameter.Key, value))
                    {
                        Log.Warning("Duplicate Remote Config key found: " + parameter.Key);
                    }
                }
                catch (Exception exception)
                {
                    Log.Error(string.Format(CultureInfo.InvariantCulture, "Failed to process property '{0}': {1}", name, exception.Message));
                }
            }

            Log.Info(string.Format(CultureInfo.InvariantCulture, "✅ Found {0} Remote Config parameters via Reflection", result.Count));
        }
        catch (Exception exception)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Failed to get default values via Reflection: {0}", exception.Message));
        }

        return result;
    }

    /// <summary>Key to current value for each SDK-section parameter.</summary>
    public static Dictionary<string, object?> GetAllParameters()
    {
        var result = new Dictionary<string, object?>(StringComparer.Ordinal);
        try
        {
            foreach (var (name, get) in SdkSection)
            {
                try
                {
                    var parameter = get();
                    // InnerValue queries the store at this moment and gives the parameter's
                    // default when the stored value is absent or does not convert. Unlike in
                    // GetDefaultValues, a repeated key would take the later entry's value, with no
                    // warning.
                    result[parameter.Key] = parameter.InnerValue;
                }
                catch (Exception exception)
                {
                    Log.Error(string.Format(CultureInfo.InvariantCulture, "Failed to get parameter '{0}': {1}", name, exception.Message));
                }
            }
        }
        catch (Exception exception)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Failed to get all parameters: {0}", exception.Message));
        }

        return result;
    }

    public static void ClearCache()
    {
        // The entries are set to null but not removed, so the list keeps its length and indexes
        // stay valid. Parameter reads are unaffected, since the parameters hold no value of their
        // own.
        for (var i = 0; i < CachedValues.Count; i++)
        {
            CachedValues[i] = null;
        }

        Log.Info("Remote Config cache cleared");
    }

    public static List<int> ParseIntList(string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            return [];
        }

        var result = new List<int>();
        foreach (var piece in value.Split(','))
        {
            // Pieces that are empty, not whole numbers or outside the int range are skipped
            // without an error: "5, x,,7" gives 5 and 7. Positions in the result may therefore
            // differ from those in the text, while order and duplicates are kept.
            if (int.TryParse(piece.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
            {
                result.Add(number);
            }
        }

        return result;
    }

    public static List<string> ParseStringList(string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            return [];
        }

        // RemoveEmptyEntries drops only pieces of zero length, before trimming, so a piece of
        // blanks is caught by the length check after Trim: "a, ,b," gives "a" and "b". Case and
        // duplicates are kept.
        return [.. value.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Trim()).Where(p => p.Length > 0)];
    }
}
