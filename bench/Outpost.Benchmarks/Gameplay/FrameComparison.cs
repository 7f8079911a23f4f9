using System.Globalization;

namespace Outpost.Benchmarks.Gameplay;

/// <summary>
/// The rounds of one kind of marked frame in <see cref="SaveFrameRounds"/>: each round gives the two frames before the
/// mark and the mark's frame. The mark's frame is compared with the frame just before it, and with the nearer of the
/// two frames before it that ran as many fixed steps as it did. At 60 frames and 50 fixed steps a second one frame in
/// six runs none, and marks that fall a whole number of six frames apart always find that cheaper frame just before
/// them: the second comparison leaves that pattern out, so that what it shows is the mark's own work.
/// </summary>
internal sealed class FrameComparison(string name)
{
    private readonly List<double> _before = [];
    private readonly List<double> _marked = [];
    private readonly List<double> _overBefore = [];
    private readonly List<double> _overLike = [];
    private int _unlike;

    /// <summary>The last round, for its line.</summary>
    public string Last { get; private set; } = string.Empty;

    /// <summary>Takes one round: the two frames before the mark and the mark's frame, in that order.</summary>
    public void Add(TimedFrame[] frames)
    {
        ArgumentNullException.ThrowIfNull(frames);
        var (twoBefore, before, marked) = (frames[0], frames[1], frames[2]);
        var like = before.FixedSteps == marked.FixedSteps ? before : twoBefore;
        if (like.FixedSteps != marked.FixedSteps)
        {
            _unlike++;
        }

        _before.Add(before.Microseconds);
        _marked.Add(marked.Microseconds);
        _overBefore.Add(marked.Microseconds - before.Microseconds);
        _overLike.Add(marked.Microseconds - like.Microseconds);
        Last = string.Create(CultureInfo.InvariantCulture, $"{before.Microseconds,6:F1} ({before.FixedSteps}) -> {marked.Microseconds,6:F1} ({marked.FixedSteps}) us, {marked.Microseconds - before.Microseconds,+6:F1}, like {marked.Microseconds - like.Microseconds,+6:F1}");
    }

    public void PrintSummary()
    {
        Console.WriteLine(Summary($"{name}: frame before, us", _before));
        Console.WriteLine(Summary($"{name}: marked frame, us", _marked));
        Console.WriteLine(Summary($"{name}: marked frame minus frame before, us", _overBefore));
        Console.WriteLine(Summary($"{name}: marked frame minus last frame with as many fixed steps, us", _overLike));
        if (_unlike > 0)
        {
            Console.WriteLine($"{name}: {_unlike} round(s) found no frame before with as many fixed steps; the frame two before stood in");
        }
    }

    private static string Summary(string title, List<double> values)
    {
        var sorted = values.Order().ToList();
        var median = sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) / 2;
        return string.Create(CultureInfo.InvariantCulture, $"{title}: median {median:F1}, range {sorted[0]:F1} to {sorted[^1]:F1}");
    }
}
