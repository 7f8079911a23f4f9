using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.Upgrades;

namespace Outpost.Game.Rooms.Factory;

/// <summary>Unlocks a locked room straight to tier 1 for its tier-1 price, without the upgrade service.</summary>
public interface IRoomUnlockService
{
    event Action<IRoom> RoomUnlocked;

    /// <summary>True for a Locked or Unlockable room.</summary>
    bool IsLocked(IRoom room);

    bool CanUnlock(IRoom room);

    bool TryUnlock(IRoom room);

    /// <summary>The tier-1 costs of a locked room; empty otherwise.</summary>
    IReadOnlyList<IResourceCost> GetUnlockCosts(IRoom room);
}
