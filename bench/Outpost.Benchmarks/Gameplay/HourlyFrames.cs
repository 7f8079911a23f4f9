using System.Globalization;
using Outpost.StartupBench;

namespace Outpost.Benchmarks.Gameplay;

/// <summary>
/// The hour's frames of <see cref="SaveFrameRounds"/> grouped by the hour of the day they reach, each minus the last
/// frame before it with as many fixed steps: a median over all hours hides an hour whose frame carries more work.
/// </summary>
internal sealed class HourlyFrames
{
    private readonly SortedDictionary<int, List<double>> _overLike = [];

    public void Add(int hourOfDay, TimedFrame[] frames)
    {
        ArgumentNullException.ThrowIfNull(frames);
        var (twoBefore, before, marked) = (frames[0], frames[1], frames[2]);
        var like = before.FixedSteps == marked.FixedSteps ? before : twoBefore;
        if (!_overLike.TryGetValue(hourOfDay, out var values))
        {
            values = [];
            _overLike.Add(hourOfDay, values);
        }

        values.Add(marked.Microseconds - like.Microseconds);
    }

    public void PrintSummary()
    {
        var line = new System.Text.StringBuilder("hour by hour of the day, marked frame minus like, median us:");
        var worst = double.MinValue;
        foreach (var (hourOfDay, values) in _overLike)
        {
            var median = Spread.Median(values);
            worst = Math.Max(worst, median);
            line.Append(CultureInfo.InvariantCulture, $" {hourOfDay:00}h {median:F0} ({values.Count})");
        }

        Console.WriteLine(line.ToString());
        if (_overLike.Count > 0)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"hour by hour of the day: the worst hour's median {worst:F1} us"));
        }
    }

}
