using System.Globalization;

namespace Outpost.PlatformSdks.Analytics;

/// <summary>One event parameter of the analytics SDK: a name and a value that is text, a 64-bit integer or a double.</summary>
public sealed class AnalyticsParameter
{
    public AnalyticsParameter(string name, string value)
    {
        Name = name;
        Value = value;
    }

    public AnalyticsParameter(string name, long value)
    {
        Name = name;
        Value = value;
    }

    public AnalyticsParameter(string name, double value)
    {
        Name = name;
        Value = value;
    }

    public string Name { get; }

    /// <summary>The stored value: a string, a long or a double.</summary>
    public object Value { get; }

    public override string ToString() => Convert.ToString(Value, CultureInfo.InvariantCulture) ?? string.Empty;
}
