namespace Outpost.Game.Rooms.Upgrades;

/// <summary>Gives the upgrade step that leads to a tier.</summary>
public interface IFormulaUpgradeConfig
{
    IUpgradeConfig GetUpgradeConfig(int targetTier);
}
