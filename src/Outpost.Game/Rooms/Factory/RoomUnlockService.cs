/*
 * Unlocks rooms by paying their tier-1 price and moving them directly to tier 1. CanUnlock
 * combines the locked state, the room's prerequisites and the wallet; TryUnlock repeats that
 * check, spends, changes the room data, refreshes the room and only then raises RoomUnlocked.
 */
using Outpost.Engine.Logging;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.Prerequisites;
using Outpost.Game.Rooms.Upgrades;

namespace Outpost.Game.Rooms.Factory;

/// <summary>
/// Unlocks a locked room to tier 1 for its tier-1 price, at once and without the upgrade service. The room's own
/// prerequisites decide whether it may.
/// </summary>
public sealed class RoomUnlockService : IRoomUnlockService
{
    public static readonly IReadOnlyList<IResourceCost> EmptyCosts = [];

    private readonly IRoomRegistry _roomRegistry;
    private readonly IPrerequisiteContext _prerequisiteContext;
    private readonly IWallet _wallet;

    public RoomUnlockService(IRoomRegistry roomRegistry, IPrerequisiteContext prerequisiteContext, IWallet wallet)
    {
        _roomRegistry = roomRegistry;
        _prerequisiteContext = prerequisiteContext;
        _wallet = wallet;
    }

    public event Action<IRoom>? RoomUnlocked;

    /// <summary>
    /// The null-conditional access makes a null room count as not locked, so CanUnlock and
    /// TryUnlock return false for it.
    /// </summary>
    public bool IsLocked(IRoom room) => room?.RoomData.RoomState is RoomState.Locked or RoomState.Unlockable;

    public IReadOnlyList<IResourceCost> GetUnlockCosts(IRoom room) =>
        IsLocked(room) && room.GetNextUpgradeConfig()?.UpgradeCosts is { } costs ? costs : EmptyCosts;

    public bool CanUnlock(IRoom room)
    {
        if (!IsLocked(room))
        {
            return false;
        }

        // The prerequisite check lives on Room, so another IRoom implementation is judged by its
        // state and price alone.
        if (room is Room model && !model.CanUpgrade(out _))
        {
            return false;
        }

        var costs = GetUnlockCosts(room);
        return costs.Count == 0 || _wallet.CanAfford(costs);
    }

    public bool TryUnlock(IRoom room)
    {
        if (!CanUnlock(room))
        {
            return false;
        }

        // Costs are fetched while the room is still locked, since GetUnlockCosts returns an empty
        // list afterwards. Spending comes before any change to the room, so a refused payment
        // leaves it as it was.
        var costs = GetUnlockCosts(room);
        if (costs.Count > 0 && !_wallet.TrySpend(costs))
        {
            return false;
        }

        room.RoomData.SetCurrentTier(1);
        room.RoomData.SetCurrentState(RoomState.Idle);
        // The refresh follows the new tier and state so that it works from them; in living
        // quarters it is also what brings in the first residents.
        if (room is Room model)
        {
            model.RefreshState();
        }

        Log.Info("[RoomUnlockService] Room '" + room.RoomData.RoomId + "' unlocked.");
        RoomUnlocked?.Invoke(room);
        return true;
    }
}
