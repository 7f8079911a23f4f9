/*
 * Decides from two JSON lists, one of device models and one of memory ranges, whether an ad
 * network or format is blocked on this device. Init supplies the getters; IsAdTypeBlocked then
 * runs both checks, each parsing its list on first use and caching it in a static field. Either
 * check can block, and a check that throws is logged and counts as not blocking. Until Init has
 * run, nothing is blocked.
 */
using System.Globalization;
using Outpost.Engine.Hosting;
using Outpost.Engine.Logging;
using Outpost.Engine.Storage;
using Outpost.PlatformSdks.Analytics;

namespace Outpost.Game.Ads.Blocklist;

/// <summary>
/// Whether a network, or one format of it, is switched off on this device by the remote device and memory lists.
/// A blocked answer makes the managers skip that network or format silently. The lists are read when first asked
/// with a non-empty value and kept for the process.
/// </summary>
public static class AdBlockHelper
{
    /// <summary>
    /// Per network and format, a comma-separated string of device models; "All" covers every format
    /// of that network.
    /// </summary>
    public const string BLOCK_DEVICE_LIST_JSON =
        "{\"Admob\":{\"All\":\"model-a, model-b\",\"Banner\":\"model-c\",\"Inter\":\"\",\"Rewarded\":\"\"},\"Applovin\":{\"All\":\"model-d\"},\"AmazonAps\":{\"All\":\"\"},\"Odeeo\":{\"All\":\"\"},\"ImmersiveAds\":{\"All\":\"\"},\"AppOpen\":{\"All\":\"model-e\"},\"AudioMob\":{\"All\":\"\"},\"AdInMo\":{\"All\":\"\"},\"PlayGap\":{\"All\":\"\"}}";

    /// <summary>
    /// Per network, lists of "min-max" memory ranges. "Inter" and "Rewarded" hold a map instead,
    /// keyed by "all" or by one unit such as "rewarded_2".
    /// </summary>
    public const string BLOCK_RAM_LIST_JSON =
        "{\"Admob\":{\"All\":[\"0-1024\"],\"Banner\":[],\"Inter\":{\"all\":[\"0-1536\"]},\"Rewarded\":{\"rewarded_2\":[\"1024-2048\"]}},\"Applovin\":{\"Inter\":{\"all\":[\"0-3000\"]}},\"AmazonAps\":{\"All\":[]},\"Odeeo\":{\"All\":[]},\"ImmersiveAds\":{\"All\":[]},\"AppOpen\":{\"All\":[\"0-2048\"]},\"AudioMob\":{\"All\":[]},\"AdInMo\":{\"All\":[]},\"PlayGap\":{\"All\":[]}}";

    private const string LoggedDeviceModelKey = "isLoggedDeviceModelBefore";

    private static Func<string>? _deviceJsonGetter;
    private static Func<string>? _ramJsonGetter;
    private static Action<string, List<AnalyticsParameter>>? _logFirebaseEventAction;
    private static DeviceBlocked? _deviceBlocked;
    private static RamBlocked? _ramBlocked;

    public static bool IsInitialized { get; private set; }

    /// <summary>
    /// Calling this again replaces the getters but not lists already parsed; only Reset drops
    /// those.
    /// </summary>
    public static void Init(Func<string>? deviceJsonGetter, Func<string>? ramJsonGetter, Action<string, List<AnalyticsParameter>>? logFirebaseEventAction)
    {
        _deviceJsonGetter = deviceJsonGetter;
        _ramJsonGetter = ramJsonGetter;
        _logFirebaseEventAction = logFirebaseEventAction;
        IsInitialized = true;
    }

    /// <summary>
    /// True when the device list or the memory list blocks <paramref name="adType"/> ("all", "banner", "inter",
    /// "rewarded") of <paramref name="network"/>; <paramref name="index"/> names one unit (1-based), 0 none.
    /// </summary>
    public static bool IsAdTypeBlocked(string network, string adType, int index)
    {
        if (!IsInitialized)
        {
            return false;
        }

        var model = SystemInfo.DeviceModel;
        var memory = SystemInfo.SystemMemorySize;
        var networkName = (network ?? string.Empty).ToLowerInvariant();
        var type = (adType ?? string.Empty).ToLowerInvariant();

        // Each check answers for itself: a malformed memory list must not unblock a device the device list names.
        var byDevice = Guarded("device", () => IsBlockedByDevice(networkName, type, model));
        // Both checks run before the results are combined, so an unreadable memory list is logged
        // even when the device list already blocks.
        var byMemory = Guarded("memory", () => IsBlockedByMemory(networkName, type, index, memory));
        return byDevice || byMemory;
    }

    /// <summary>Writes the device model and memory to the log, and sends them to analytics once per device.</summary>
    public static void LogDeviceModelIfNotLoggedBefore(IPreferences preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        if (!IsInitialized)
        {
            return;
        }

        var model = SystemInfo.DeviceModel;
        var memory = SystemInfo.SystemMemorySize;
        Log.Info("c_deviceModel : deviceModel: '" + model + "' deviceRam: '" + memory + "'");
        // The flag limits only the analytics event; the log line above is written on every call.
        if (preferences.GetInt(LoggedDeviceModelKey, 0) == 1)
        {
            return;
        }

        preferences.SetInt(LoggedDeviceModelKey, 1);
        _logFirebaseEventAction?.Invoke("c_deviceModel", [new AnalyticsParameter("deviceModel", model), new AnalyticsParameter("deviceRam", (long)memory)]);
    }

    /// <summary>Forgets the getters and the parsed lists (tests).</summary>
    internal static void Reset()
    {
        _deviceJsonGetter = null;
        _ramJsonGetter = null;
        _logFirebaseEventAction = null;
        _deviceBlocked = null;
        _ramBlocked = null;
        IsInitialized = false;
    }

    private static bool Guarded(string check, Func<bool> evaluate)
    {
        try
        {
            return evaluate();
        }
        catch (Exception error)
        {
            Log.Error($"[AdBlockHelper] The {check} blocklist could not be read; it blocks nothing: {error.Message}");
            return false;
        }
    }

    private static bool IsBlockedByDevice(string network, string type, string model)
    {
        if (_deviceBlocked is null)
        {
            var json = _deviceJsonGetter?.Invoke();
            // An empty answer is not cached, so the getter is asked again next time and a list
            // that arrives late still takes effect. A parse that throws also leaves the field
            // null, so it is retried and logged on each call.
            if (string.IsNullOrEmpty(json))
            {
                return false;
            }

            _deviceBlocked = JsonParser.ParseDeviceBlocked(json);
        }

        var models = _deviceBlocked?.ForNetwork(network);
        if (models is null)
        {
            return false;
        }

        // The whole model name must match, including case. The network-wide list is checked first,
        // so it blocks types that have no list of their own, such as "all".
        if (Names(models.All).Contains(model))
        {
            return true;
        }

        return type switch
        {
            "banner" => Names(models.Banner).Contains(model),
            "inter" => Names(models.Inter).Contains(model),
            "rewarded" => Names(models.Rewarded).Contains(model),
            _ => false,
        };
    }

    private static bool IsBlockedByMemory(string network, string type, int index, int memory)
    {
        if (_ramBlocked is null)
        {
            var json = _ramJsonGetter?.Invoke();
            if (string.IsNullOrEmpty(json))
            {
                return false;
            }

            _ramBlocked = JsonParser.ParseRamBlocked(json);
        }

        var limits = _ramBlocked?.ForNetwork(network);
        if (limits is null)
        {
            return false;
        }

        // The network-wide ranges apply to every type. Banner has a plain list, so it is settled
        // here; the map lookup below serves only inter and rewarded.
        if (Contains(limits.All, memory) || (type == "banner" && Contains(limits.Banner, memory)))
        {
            return true;
        }

        var mapping = type switch
        {
            "inter" => limits.Inter,
            "rewarded" => limits.Rewarded,
            _ => null,
        };
        if (mapping is null || mapping.Count == 0)
        {
            return false;
        }

        if (mapping.TryGetValue("all", out var all) && Contains(all, memory))
        {
            return true;
        }

        // With the Admob ranges of BLOCK_RAM_LIST_JSON and memory 1200, rewarded index 2 looks up
        // "rewarded_2", and 1024-2048 blocks it. Index 1 finds no key and index 0 skips the
        // lookup, so neither is blocked.
        return index >= 1 && mapping.TryGetValue(string.Format(CultureInfo.InvariantCulture, "{0}_{1}", type, index), out var unit) && Contains(unit, memory);
    }

    /// <summary>
    /// "model-a, model-b" gives two names without the space; empty entries are dropped, so a stray
    /// comma adds no blank name.
    /// </summary>
    private static HashSet<string> Names(string? commaSeparated)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        if (string.IsNullOrEmpty(commaSeparated))
        {
            return names;
        }

        foreach (var name in commaSeparated.Split(','))
        {
            var trimmed = name.Trim();
            if (trimmed.Length > 0)
            {
                names.Add(trimmed);
            }
        }

        return names;
    }

    private static bool Contains(List<string>? ranges, int memory)
    {
        if (ranges is null)
        {
            return false;
        }

        foreach (var range in ranges)
        {
            // Both ends are inclusive: "0-1024" covers 1024 but not 1025. A malformed range is
            // skipped and the rest still count; a reversed one such as "2048-1024" parses but
            // matches nothing.
            if (TryParseRange(range, out var min, out var max) && min <= memory && max >= memory)
            {
                return true;
            }
        }

        return false;
    }

    private static bool TryParseRange(string? range, out int min, out int max)
    {
        min = max = 0;
        var parts = (range ?? string.Empty).Trim().Split('-');
        // Needs exactly two parts of plain digits, with spaces allowed around each. "-5-10" splits
        // into three parts and is refused. After a false result min may already be set, so callers
        // must check the result first.
        return parts.Length == 2
            && int.TryParse(parts[0].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out min)
            && int.TryParse(parts[1].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out max);
    }
}
