namespace Outpost.Game.Rooms.Upgrades;

/// <summary>A hand-made step that replaces the formula for one target tier.</summary>
public sealed class StaticUpgradeOverride
{
    /// <summary>The target tier whose step this replaces, 1 or more.</summary>
    public int TargetTier;

    /// <summary>Key of the hand-made step used for that tier; none leaves the formulas in place.</summary>
    public UpgradeConfig? StaticConfig;
}
