using Outpost.Engine.Serialization;
using Outpost.Game.Rooms.Stats;

namespace Outpost.Game.Gameplay.Stats;

/// <summary>Applies to every stat that has the id of one of the listed definition assets; missing entries are skipped.</summary>
public sealed class MultipleStatDefinitionCondition : IModifierCondition
{
    /// <summary>Keys of the stats the modifier applies to; empty applies to none.</summary>
    [SerializeField]
    private List<StatDefinition?>? _targetDefinitions = [];

    public MultipleStatDefinitionCondition()
    {
    }

    public MultipleStatDefinitionCondition(IEnumerable<StatDefinition?>? targetDefinitions)
    {
        _targetDefinitions = targetDefinitions is null ? [] : [.. targetDefinitions];
    }

    public IReadOnlyList<StatDefinition?> TargetDefinitions => _targetDefinitions ?? [];

    public bool CanApply(IStat stat)
    {
        ArgumentNullException.ThrowIfNull(stat);
        if (_targetDefinitions is null)
        {
            return false;
        }

        foreach (var definition in _targetDefinitions)
        {
            if (definition is not null && string.Equals(definition.StatId, stat.StatId, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    public string GetDescription()
    {
        if (_targetDefinitions is null || _targetDefinitions.Count == 0)
        {
            return "Multiple Stat Definitions (empty)";
        }

        var names = _targetDefinitions.Where(d => d is not null).Select(d => d!.AssetName);
        return "Stat Definitions in [" + string.Join(", ", names) + "]";
    }
}
