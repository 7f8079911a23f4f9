using Outpost.Engine.Serialization;

namespace Outpost.Game.Gameplay.Stats;

/// <summary>Applies to every stat whose id is in the list; an empty list applies to none.</summary>
public sealed class MultipleStatIdCondition : IModifierCondition
{
    /// <summary>Ids of the stats the modifier applies to; empty applies to none.</summary>
    [SerializeField]
    private List<string>? _targetStatIds = [];

    public MultipleStatIdCondition()
    {
    }

    public MultipleStatIdCondition(IEnumerable<string>? targetStatIds)
    {
        _targetStatIds = targetStatIds is null ? [] : [.. targetStatIds];
    }

    public IReadOnlyList<string> TargetStatIds => _targetStatIds ?? [];

    public bool CanApply(IStat stat)
    {
        ArgumentNullException.ThrowIfNull(stat);
        if (_targetStatIds is null)
        {
            return false;
        }

        foreach (var id in _targetStatIds)
        {
            if (string.Equals(id, stat.StatId, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    public string GetDescription() =>
        _targetStatIds is null || _targetStatIds.Count == 0
            ? "Multiple Stat IDs (empty)"
            : "Stat ID in [" + string.Join(", ", _targetStatIds) + "]";
}
