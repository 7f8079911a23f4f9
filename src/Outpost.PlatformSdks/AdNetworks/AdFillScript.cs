namespace Outpost.PlatformSdks.AdNetworks;

/// <summary>
/// Decides what each simulated load answers: the next scripted outcome for its unit when a test queued one, else a
/// seeded draw against the settings' fill rate. Thread-safe: loads are answered from pool threads.
/// </summary>
public sealed class AdFillScript
{
    /// <summary>Scripts outcomes for every unit that has no script of its own.</summary>
    public const string AnyUnit = "*";

    private readonly object _gate = new();
    private readonly Dictionary<string, Queue<LoadOutcome>> _scripted = new(StringComparer.Ordinal);
    private Random _random;

    public AdFillScript(int seed) => _random = new Random(seed);

    /// <summary>Queues outcomes for <paramref name="unitId"/>, answered in order before any drawn one.</summary>
    public void Enqueue(string unitId, params LoadOutcome[] outcomes)
    {
        ArgumentNullException.ThrowIfNull(unitId);
        lock (_gate)
        {
            if (!_scripted.TryGetValue(unitId, out var queue))
            {
                queue = new Queue<LoadOutcome>();
                _scripted[unitId] = queue;
            }

            foreach (var outcome in outcomes)
            {
                queue.Enqueue(outcome);
            }
        }
    }

    public void Reset(int seed)
    {
        lock (_gate)
        {
            _scripted.Clear();
            _random = new Random(seed);
        }
    }

    public LoadOutcome Next(string unitId, AdFormatKind format, AdNetworkSimulationSettings settings)
    {
        lock (_gate)
        {
            if (TryDequeue(unitId, out var scripted) || TryDequeue(AnyUnit, out scripted))
            {
                return scripted;
            }

            if (_random.NextDouble() < settings.FillRate(format))
            {
                return LoadOutcome.Fill;
            }

            return _random.NextDouble() < settings.ErrorShare ? LoadOutcome.Error : LoadOutcome.NoFill;
        }
    }

    /// <summary>A revenue draw between the settings' bounds, in US dollars.</summary>
    public double NextRevenue(AdNetworkSimulationSettings settings)
    {
        lock (_gate)
        {
            var min = Math.Max(0, settings.RevenueMin);
            var max = Math.Max(min, settings.RevenueMax);
            return Math.Round(min + (_random.NextDouble() * (max - min)), 6);
        }
    }

    private bool TryDequeue(string unitId, out LoadOutcome outcome)
    {
        if (_scripted.TryGetValue(unitId, out var queue) && queue.Count > 0)
        {
            outcome = queue.Dequeue();
            return true;
        }

        outcome = default;
        return false;
    }
}
