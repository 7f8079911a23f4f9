using Outpost.Engine.Serialization;
using Outpost.Game.Gameplay.Stats;

namespace Outpost.Game.Rooms.Stats;

/// <summary>A configured stat: a definition asset and a base amount.</summary>
public sealed class StatConfig : IStatConfig
{
    /// <summary>Key of the stat this row sets.</summary>
    [SerializeField]
    private StatDefinition? _statDefinition;

    /// <summary>The stat's amount, in whole units of the stat.</summary>
    [SerializeField]
    private int _amount;

    public StatConfig()
    {
    }

    public StatConfig(StatDefinition statDefinition, int amount)
    {
        _statDefinition = statDefinition;
        _amount = amount;
    }

    // Configuration data is expected to name a definition for every stat.
    public IStatDefinition Definition => _statDefinition!;

    public int Amount => _amount;
}
