namespace Outpost.Game.Rooms.Factory;

/// <summary>
/// The remotely configured text of "rc_room_upgrade_cost": a JSON object from room id to [tier, multiplier] pairs.
/// Empty text means no multipliers.
/// </summary>
public interface IRoomUpgradeCostSource
{
    string GetRoomUpgradeCost();
}
