namespace Outpost.Game.Rooms.Upgrades;

/// <summary>Computes the upgrade step that reaches a target tier.</summary>
public interface IFormulaUpgradeConfig
{
    IUpgradeConfig? GetUpgradeConfig(int targetTier);
}
