/*
 * Hands named events and user properties to the analytics SDK. The pair, enum-key and dictionary
 * forms of LogEvent all turn their values into SDK parameters through Convert and ToParameter and
 * end in the AnalyticsParameter[] overload, which logs and sends; the name-only form calls the SDK
 * directly. Exceptions raised by the SDK calls are logged and not passed on, so a failed event
 * does not stop the caller. No state is kept between calls.
 */
using System.Globalization;
using Outpost.Game.Sdk.Core;
using Outpost.PlatformSdks.Analytics;

namespace Outpost.Game.Sdk.Firebase;

/// <summary>The SDK layer's analytics writer: checks names, turns values into SDK parameters and sends them.</summary>
public sealed class AnalyticsService
{
    /// <summary>
    /// Looked up at each use, and only inside the callers' try blocks, so a failure to reach the
    /// SDK is logged like a failed call.
    /// </summary>
    private static AnalyticsSdk Sdk => SdkEnvironment.Sdks.Analytics;

    public void LogEvent(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            CorvelLogger.LogError("[AnalyticsService] Event name cannot be null or empty");
            return;
        }

        try
        {
            Sdk.LogEvent(name);
        }
        catch (Exception exception)
        {
            CorvelLogger.LogError(string.Format(CultureInfo.InvariantCulture, "Failed to log event '{0}': {1}", name, exception.Message));
        }
    }

    /// <summary>
    /// Pairs pass through as a sequence, not a dictionary, so order and repeated names are kept;
    /// null pairs become an empty array.
    /// </summary>
    public void LogEvent(string name, params (string Name, object? Value)[]? pairs) =>
        LogEvent(name, Convert(pairs?.Select(p => new KeyValuePair<string, object?>(p.Name, p.Value))));

    /// <summary>
    /// A value outside the enum is sent as its number: 3 gives "c_ad_Interstital_total", while 2,
    /// which has no member, gives "2".
    /// </summary>
    public void LogEvent(FirebaseEventKeys key, params (string Name, object? Value)[]? pairs) =>
        LogEvent(Enum.IsDefined(key) ? key.ToString() : ((int)key).ToString(CultureInfo.InvariantCulture), pairs);

    public void LogEvent(string name, IDictionary<string, object?>? parameters) => LogEvent(name, Convert(parameters));

    public void LogEvent(string name, AnalyticsParameter[]? parameters)
    {
        if (string.IsNullOrEmpty(name))
        {
            CorvelLogger.LogError("[AnalyticsService] Event name cannot be null or empty");
            return;
        }

        // Built for the log line alone; the SDK receives the parameter objects themselves, and
        // null is sent as an empty array.
        var text = parameters is null || parameters.Length == 0
            ? "no params"
            : string.Join(", ", parameters.Select(p => string.Format(CultureInfo.InvariantCulture, "{0}={1}", p.Name, ValueText(p))));
        CorvelLogger.Log("📊 Analytics: " + name + " (" + text + ")");
        try
        {
            Sdk.LogEvent(name, parameters ?? []);
        }
        catch (Exception exception)
        {
            CorvelLogger.LogError(string.Format(CultureInfo.InvariantCulture, "[AnalyticsService] Failed to log event '{0}': {1}", name, exception.Message));
        }
    }

    public void SetUserProperty(string name, string value)
    {
        try
        {
            Sdk.SetUserProperty(name, value);
            CorvelLogger.Log("👤 User Property: " + name + " = " + value);
        }
        catch (Exception exception)
        {
            CorvelLogger.LogError(string.Format(CultureInfo.InvariantCulture, "[AnalyticsService] Failed to set user property '{0}': {1}", name, exception.Message));
        }
    }

    /// <summary>One value as an SDK parameter by its run-time type; null when it cannot be made.</summary>
    internal static AnalyticsParameter? ToParameter(string name, object? value)
    {
        try
        {
            // Booleans go out as 1 or 0, and null as the text "null", so the parameter is still
            // present. Other types become culture-independent text, so 1.5m gives "1.5" on any
            // device. System.Convert is spelled out because plain Convert means this class's own
            // method.
            return value switch
            {
                int i => new AnalyticsParameter(name, i),
                long l => new AnalyticsParameter(name, l),
                double d => new AnalyticsParameter(name, d),
                float f => new AnalyticsParameter(name, (double)f),
                string s => new AnalyticsParameter(name, s),
                bool b => new AnalyticsParameter(name, b ? 1L : 0L),
                null => new AnalyticsParameter(name, "null"),
                _ => new AnalyticsParameter(name, System.Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty),
            };
        }
        catch (Exception exception)
        {
            CorvelLogger.LogError(string.Format(CultureInfo.InvariantCulture, "[AnalyticsService] Failed to create parameter '{0}': {1}", name, exception.Message));
            return null;
        }
    }

    /// <summary>
    /// OfType drops the nulls that ToParameter returns on failure, so one bad value costs its own
    /// parameter and not the event.
    /// </summary>
    private static AnalyticsParameter[] Convert(IEnumerable<KeyValuePair<string, object?>>? entries) =>
        entries is null ? [] : entries.Select(e => ToParameter(e.Key, e.Value)).OfType<AnalyticsParameter>().ToArray();

    private static string ValueText(AnalyticsParameter parameter)
    {
        try
        {
            return parameter.ToString();
        }
        catch (FormatException)
        {
            return "?";
        }
    }
}
