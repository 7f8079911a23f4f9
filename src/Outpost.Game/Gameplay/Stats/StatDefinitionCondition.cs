using Outpost.Engine.Serialization;
using Outpost.Game.Rooms.Stats;

namespace Outpost.Game.Gameplay.Stats;

/// <summary>Applies to the stat that has the id of one stat definition asset.</summary>
public sealed class StatDefinitionCondition : IModifierCondition
{
    /// <summary>Key of the one stat the modifier applies to; none applies to none.</summary>
    [SerializeField]
    private StatDefinition? _targetDefinition;

    public StatDefinitionCondition()
    {
    }

    public StatDefinitionCondition(StatDefinition? targetDefinition)
    {
        _targetDefinition = targetDefinition;
    }

    public StatDefinition? TargetDefinition => _targetDefinition;

    public bool CanApply(IStat stat)
    {
        ArgumentNullException.ThrowIfNull(stat);
        return _targetDefinition is not null && string.Equals(_targetDefinition.StatId, stat.StatId, StringComparison.Ordinal);
    }

    public string GetDescription() =>
        _targetDefinition is null ? "Stat Definition (null)" : "Stat Definition == " + _targetDefinition.AssetName;
}
