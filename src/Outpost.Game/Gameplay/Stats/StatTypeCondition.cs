using Outpost.Engine.Serialization;

namespace Outpost.Game.Gameplay.Stats;

/// <summary>Applies to every stat of one type.</summary>
public sealed class StatTypeCondition : IModifierCondition
{
    /// <summary>The kind of stat the modifier applies to, by name: Base, Production or Time.</summary>
    [SerializeField]
    private StatType _targetType;

    public StatTypeCondition()
    {
    }

    public StatTypeCondition(StatType targetType)
    {
        _targetType = targetType;
    }

    public StatType TargetType => _targetType;

    public bool CanApply(IStat stat)
    {
        ArgumentNullException.ThrowIfNull(stat);
        return stat.StatType == _targetType;
    }

    public string GetDescription() => "Stat Type == " + _targetType.ToString();
}
