using Outpost.Game.Workers.Model;
using Outpost.Game.World.Rooms;

namespace Outpost.Game.World.Characters;

/// <summary>
/// Where the village visual hands its workers to the character figures: building one worker's figure in its room,
/// and warping every figure back into its room. Until the figures exist nothing is bound, and the village visual
/// builds rooms and locations only.
/// </summary>
public interface IVillageWorkerViews
{
    /// <summary>Awaited once before the village builds its views.</summary>
    Task PreloadAsync();

    /// <summary>Tells the workers' movement about a room's new view, so they walk through its door.</summary>
    void RegisterRoom(string roomId, IRoomVisual view);

    void CreateWorkerVisual(IWorker worker);

    void WarpAllWorkers();
}
