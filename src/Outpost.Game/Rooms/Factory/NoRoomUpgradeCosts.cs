namespace Outpost.Game.Rooms.Factory;

/// <summary>The parameter's default: no remote value, so rooms keep their configured costs.</summary>
public sealed class NoRoomUpgradeCosts : IRoomUpgradeCostSource
{
    public string GetRoomUpgradeCost() => string.Empty;
}
