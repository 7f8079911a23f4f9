using System.Globalization;
using Newtonsoft.Json;
using Outpost.Engine.Logging;
using Outpost.Game.Sdk.RemoteConfig;

namespace Outpost.Game.Gameplay.RemoteValues;

/// <summary>
/// Reads of remote values that fall back when a value does not parse. Remote configuration is outside input: a bad
/// value is logged with its key and the caller's default is used. A key the table does not define is a programming
/// fault and still raises.
/// </summary>
public static class RemoteConfigReads
{
    public static T GetOrDefault<T>(this IRemoteConfigService remoteConfig, string key, T fallback)
    {
        ArgumentNullException.ThrowIfNull(remoteConfig);
        try
        {
            return remoteConfig.Get<T>(key);
        }
        catch (Exception exception) when (IsMalformed(exception))
        {
            Log.Warning($"[RemoteConfig] The value of '{key}' does not parse ({exception.Message}); {fallback} is used.");
            return fallback;
        }
    }

    /// <summary>
    /// A float the reader accepts only inside [<paramref name="min"/>, <paramref name="max"/>]: a value that does not
    /// parse, is not finite or lies outside is logged with its key and the fallback is used.
    /// </summary>
    public static float GetInRangeOrDefault(this IRemoteConfigService remoteConfig, string key, float fallback, float min, float max)
    {
        var value = remoteConfig.GetOrDefault(key, fallback);
        if (float.IsFinite(value) && value >= min && value <= max)
        {
            return value;
        }

        Log.Warning(string.Format(CultureInfo.InvariantCulture, "[RemoteConfig] The value {0} of '{1}' is outside [{2}, {3}]; {4} is used.", value, key, min, max, fallback));
        return fallback;
    }

    public static IReadOnlyDictionary<string, T> GetDictionaryOrEmpty<T>(this IRemoteConfigService remoteConfig, string key)
    {
        ArgumentNullException.ThrowIfNull(remoteConfig);
        try
        {
            return remoteConfig.GetDictionary<T>(key);
        }
        catch (Exception exception) when (IsMalformed(exception))
        {
            Log.Warning($"[RemoteConfig] The value of '{key}' does not parse ({exception.Message}); an empty map is used.");
            return new Dictionary<string, T>();
        }
    }

    /// <summary>The parsed object, or null for empty text or a value that does not parse (logged).</summary>
    public static T? GetObjectOrNull<T>(this IRemoteConfigService remoteConfig, string key)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(remoteConfig);
        try
        {
            return remoteConfig.GetObject<T>(key);
        }
        catch (Exception exception) when (IsMalformed(exception))
        {
            Log.Warning($"[RemoteConfig] The value of '{key}' does not parse ({exception.Message}); the defaults are used.");
            return null;
        }
    }

    private static bool IsMalformed(Exception exception) =>
        exception is JsonException or FormatException or OverflowException or InvalidCastException or ArgumentException;
}
