using Outpost.Game.Rooms.Model;

namespace Outpost.Game.Rooms.Furnace;

/// <summary>The furnace room; it may always upgrade, whatever its configuration lists as prerequisites.</summary>
public interface IFurnaceRoom : IRoom
{
    /// <summary>The furnace's tier, which is the whole outpost's tier.</summary>
    int GlobalTier { get; }
}
