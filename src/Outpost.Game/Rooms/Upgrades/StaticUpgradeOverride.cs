namespace Outpost.Game.Rooms.Upgrades;

/// <summary>A hand-made step that replaces the formula for one target tier.</summary>
public sealed class StaticUpgradeOverride
{
    public int TargetTier;

    public UpgradeConfig? StaticConfig;
}
