/*
 * Passes each call to the shared save service under one fixed key, so reading, writing and
 * deleting address the same village record.
 */
using Outpost.Game.Core.Saves;
using Outpost.Game.Rooms.Saves;
using Outpost.Game.Rooms.Upgrades;

namespace Outpost.Game.Rooms.Village;

/// <summary>Keeps the village's record through the save service; a file that cannot be read answers as no save.</summary>
public sealed class VillageSaveService : IVillageSaveService
{
    /// <summary>
    /// Records are found by this text, so changing it leaves villages saved under the old key
    /// unread.
    /// </summary>
    public const string VILLAGE_SAVE_KEY = "village";

    private readonly ISaveService _saveService;

    public VillageSaveService(ISaveService saveService)
    {
        ArgumentNullException.ThrowIfNull(saveService);
        _saveService = saveService;
    }

    public bool HasSave() => _saveService.HasReadableRecord<VillageSaveData>(VILLAGE_SAVE_KEY);

    public VillageSaveData? Load() => _saveService.Load<VillageSaveData>(VILLAGE_SAVE_KEY);

    public void Save(VillageSaveData data) => _saveService.Save(VILLAGE_SAVE_KEY, data);

    public void Delete() => _saveService.Delete(VILLAGE_SAVE_KEY);

    /// <summary>
    /// Batching is optional in a save service; without it the caller still gets an object to
    /// dispose.
    /// </summary>
    public IDisposable BeginBatch() => _saveService is ISaveBatches batches ? batches.BeginBatch() : NoSaveBatch.Instance;
}
