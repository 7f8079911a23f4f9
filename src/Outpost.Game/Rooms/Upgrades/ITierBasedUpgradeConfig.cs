namespace Outpost.Game.Rooms.Upgrades;

/// <summary>An upgrade configuration whose costs can be scaled from a tier upwards at run time.</summary>
public interface ITierBasedUpgradeConfig
{
    void SetTierMultiplier(int tier, float multiplier);
}
