using Outpost.Engine.Logging;
using Outpost.Game.Rooms.Configs;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.Saves;

namespace Outpost.Game.Rooms.Village;

/// <summary>
/// Turns a saved room record into room data the room can live with: a tier outside the room's range is clamped, a
/// state that does not exist is replaced by the one its tier implies, and a saved "upgrading" state is left for the
/// upgrade service to set again, since only it knows whether the upgrade still runs.
/// </summary>
internal static class SavedRoomData
{
    public static RoomData Read(RoomSaveData record, IRoomConfig config)
    {
        var tier = Math.Clamp(record.Tier, 0, Math.Max(0, config.MaxTier));
        if (tier != record.Tier)
        {
            Log.Warning($"[Village] Saved room '{record.RoomId}' has Tier {record.Tier}, outside 0..{config.MaxTier}; it is restored at tier {tier}.");
        }

        var state = record.State;
        if (!Enum.IsDefined(state))
        {
            state = Settled(tier);
            Log.Warning($"[Village] Saved room '{record.RoomId}' has State {(int)record.State}, which is no room state; it is restored {state}.");
        }
        else if (state == RoomState.Upgrading)
        {
            state = Settled(tier);
        }
        else if (tier == 0 && state is RoomState.Idle or RoomState.Active)
        {
            // A room is built by reaching tier 1; at tier 0 it can only be waiting to be built.
            Log.Warning($"[Village] Saved room '{record.RoomId}' is {state} at tier 0; it is restored Locked.");
            state = RoomState.Locked;
        }

        return new RoomData(record.RoomId, tier, state);
    }

    private static RoomState Settled(int tier) => tier == 0 ? RoomState.Locked : RoomState.Idle;
}
