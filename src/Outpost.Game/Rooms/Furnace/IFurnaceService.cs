namespace Outpost.Game.Rooms.Furnace;

/// <summary>The furnace's progress as the rest of the outpost sees it.</summary>
public interface IFurnaceService
{
    /// <summary>The furnace room's current tier; 0 until a furnace has registered.</summary>
    int GlobalTier { get; }

    /// <summary>Replaces the furnace the service reports.</summary>
    void SetFurnace(IFurnaceRoom furnaceRoom);
}
