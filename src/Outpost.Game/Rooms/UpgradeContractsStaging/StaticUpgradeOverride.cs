namespace Outpost.Game.Rooms.Upgrades;

/// <summary>A fixed step that replaces the formula at one target tier.</summary>
public sealed class StaticUpgradeOverride
{
    public int TargetTier;

    public UpgradeConfig? StaticConfig;
}
