namespace Outpost.Game.Rooms.Upgrades;

public interface IUpgradeSaveService
{
    bool HasSave();

    /// <summary>The saved record, or null when it could not be read.</summary>
    UpgradesSaveData? Load();

    void Save(UpgradesSaveData data);

    void Delete();

    /// <summary>
    /// Opens a batch of the save service: the wallet's spend and the running upgrades saved while it is open reach the
    /// disk together, so a stop between them never loses a paid cost. A store without batches writes each at once.
    /// </summary>
    IDisposable BeginBatch() => NoSaveBatch.Instance;
}
