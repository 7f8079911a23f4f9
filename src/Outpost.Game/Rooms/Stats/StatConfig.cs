using Outpost.Engine.Serialization;
using Outpost.Game.Gameplay.Stats;

namespace Outpost.Game.Rooms.Stats;

/// <summary>A configured stat: a definition asset and a base amount.</summary>
public sealed class StatConfig : IStatConfig
{
    [SerializeField]
    private StatDefinition? _statDefinition;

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
