namespace Outpost.Game.Gameplay.Stats;

/// <summary>Picks the stats a modifier applies to.</summary>
public interface IModifierCondition
{
    bool CanApply(IStat stat);

    /// <summary>A designer-facing text of the condition.</summary>
    string GetDescription();
}
