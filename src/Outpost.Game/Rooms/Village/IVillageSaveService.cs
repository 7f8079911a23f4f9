using Outpost.Game.Rooms.Saves;
using Outpost.Game.Rooms.Upgrades;

namespace Outpost.Game.Rooms.Village;

/// <summary>The village's record under the save key "village".</summary>
public interface IVillageSaveService
{
    bool HasSave();

    VillageSaveData? Load();

    void Save(VillageSaveData data);

    void Delete();

    /// <summary>
    /// Opens a batch of the save service: the village and what its restore changed in other records (upgrades that
    /// finished while the game was closed leave "upgrades") reach the disk together. A store without batches writes
    /// each at once.
    /// </summary>
    IDisposable BeginBatch() => NoSaveBatch.Instance;
}
