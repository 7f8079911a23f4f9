using Outpost.Engine.Serialization;

namespace Outpost.Game.Gameplay.Stats;

/// <summary>Applies to the stat with one id; an empty target applies to none.</summary>
public sealed class StatIdCondition : IModifierCondition
{
    /// <summary>Id of the one stat the modifier applies to; empty applies to none.</summary>
    [SerializeField]
    private string? _targetStatId;

    public StatIdCondition()
    {
    }

    public StatIdCondition(string? targetStatId)
    {
        _targetStatId = targetStatId;
    }

    public string? TargetStatId => _targetStatId;

    public bool CanApply(IStat stat)
    {
        ArgumentNullException.ThrowIfNull(stat);
        return !string.IsNullOrEmpty(_targetStatId) && string.Equals(_targetStatId, stat.StatId, StringComparison.Ordinal);
    }

    public string GetDescription() => "Stat ID == \"" + _targetStatId + "\"";
}
