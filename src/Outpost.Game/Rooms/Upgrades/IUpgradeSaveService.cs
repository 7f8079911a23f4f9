namespace Outpost.Game.Rooms.Upgrades;

public interface IUpgradeSaveService
{
    bool HasSave();

    /// <summary>The saved record, or null when it could not be read.</summary>
    UpgradesSaveData? Load();

    void Save(UpgradesSaveData data);

    void Delete();
}
