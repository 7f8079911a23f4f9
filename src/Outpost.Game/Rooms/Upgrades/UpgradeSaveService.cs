/*
 * Stores the running-upgrades record through the general save service, under one fixed key. Load
 * and Save turn exceptions into log entries, except running out of memory, which passes through.
 */
using Outpost.Engine.Logging;
using Outpost.Game.Core.Saves;

namespace Outpost.Game.Rooms.Upgrades;

/// <summary>Keeps the running upgrades under "upgrades"; failures are logged and never thrown to the game.</summary>
public sealed class UpgradeSaveService : IUpgradeSaveService
{
    public const string SAVE_KEY = "upgrades";

    private readonly ISaveService _saveService;

    public UpgradeSaveService(ISaveService saveService)
    {
        ArgumentNullException.ThrowIfNull(saveService);
        _saveService = saveService;
    }

    public bool HasSave() => _saveService.HasReadableRecord<UpgradesSaveData>(SAVE_KEY);

    /// <summary>
    /// A failed read also gives null, so a caller must handle null even after HasSave returned
    /// true.
    /// </summary>
    public UpgradesSaveData? Load()
    {
        try
        {
            return _saveService.Load<UpgradesSaveData>(SAVE_KEY);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Log.Error("[UpgradeSaveService] Failed to load save: " + exception.Message);
            return null;
        }
    }

    /// <summary>
    /// A failed write returns normally; only the log shows it.
    /// </summary>
    public void Save(UpgradesSaveData data)
    {
        try
        {
            _saveService.Save(SAVE_KEY, data);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Log.Error("[UpgradeSaveService] Failed to save upgrades: " + exception.Message);
        }
    }

    public void Delete() => _saveService.Delete(SAVE_KEY);

    /// <summary>
    /// Batching is an optional ability of the save service; without it the caller still gets an
    /// object to dispose.
    /// </summary>
    public IDisposable BeginBatch() => _saveService is ISaveBatches batches ? batches.BeginBatch() : NoSaveBatch.Instance;
}
