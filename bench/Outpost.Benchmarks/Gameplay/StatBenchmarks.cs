using BenchmarkDotNet.Attributes;
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Rooms.Stats;

namespace Outpost.Benchmarks.Gameplay;

/// <summary>Re-evaluation of many stats with a realistic handful of modifiers each; figures are per stat.</summary>
[MemoryDiagnoser]
public class StatBenchmarks
{
    private const int StatCount = 10_000;
    private const int ModifiersPerStat = 10;

    private readonly List<IStat> _stats = new(StatCount);
    private readonly StatModifierService _service = new();
    private List<IModifier> _sourceModifiers = [];
    private int _round;

    [GlobalSetup]
    public void Setup()
    {
        var definition = new StatDefinitionData("work_value", "Amount paid per use", StatType.Production);
        for (var i = 0; i < StatCount; i++)
        {
            var stat = new Stat(new StatConfigData(definition, 10 + (i % 7)));
            stat.Value.OnChanged += _ => { };
            for (var m = 0; m < ModifiersPerStat; m++)
            {
                var mode = m % 2 == 0 ? ModifierMode.Add : ModifierMode.PercentAdd;
                stat.AddModifier("source" + m, new Modifier("mod" + m, mode == ModifierMode.Add ? m : m * 0.01f, mode));
            }

            _stats.Add(stat);
        }

        _sourceModifiers = [new Modifier("bonus", 0.1f, ModifierMode.PercentAdd, new StatIdCondition("work_value"))];
    }

    /// <summary>A tier change: the base moves and every stat recomputes over its ten modifiers.</summary>
    [Benchmark(OperationsPerInvoke = StatCount)]
    public void UpdateBaseValue()
    {
        var baseValue = 10f + (_round++ & 1);
        foreach (var stat in _stats)
        {
            stat.UpdateBaseValue(baseValue);
        }
    }

    /// <summary>A source re-applied to every stat: remove and add under its key, two recomputations per stat.</summary>
    [Benchmark(OperationsPerInvoke = StatCount)]
    public void ReapplySource() => _service.Apply(_stats, "manager_kitchen", _sourceModifiers);
}
