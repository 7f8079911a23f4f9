namespace Outpost.Game.Rooms.Furnace;

/// <summary>The furnace's progress as the rest of the outpost sees it.</summary>
public interface IFurnaceService
{
    /// <summary>The furnace room's current tier.</summary>
    int GlobalTier { get; }
}
