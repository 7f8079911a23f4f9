using System.Globalization;

namespace Outpost.StartupBench;

/// <summary>The median and the range of a set of samples, as the measuring tools print them.</summary>
internal static class Spread
{
    public static double Median(IReadOnlyCollection<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
    }

    /// <summary>"median M (min–max)" with <paramref name="format"/> for each figure.</summary>
    public static string Describe(IReadOnlyCollection<double> values, string format = "0") =>
        string.Create(CultureInfo.InvariantCulture, $"median {Median(values).ToString(format, CultureInfo.InvariantCulture)} ({values.Min().ToString(format, CultureInfo.InvariantCulture)}–{values.Max().ToString(format, CultureInfo.InvariantCulture)})");

    /// <summary>The machine's load average over the last minute, five and fifteen, as /proc/loadavg gives it.</summary>
    public static string LoadAverage() => File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";
}
