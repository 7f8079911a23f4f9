namespace Outpost.Game.Rooms.Upgrades;

/// <summary>Accepts a cost multiplier that applies from a tier on.</summary>
public interface ITierBasedUpgradeConfig
{
    void SetTierMultiplier(int tier, float multiplier);
}
