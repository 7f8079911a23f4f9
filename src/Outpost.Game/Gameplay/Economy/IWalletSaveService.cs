namespace Outpost.Game.Gameplay.Economy;

public interface IWalletSaveService
{
    bool HasSave();

    WalletSaveData Load();

    void Save(WalletSaveData data);

    /// <summary>
    /// Saves the record that <paramref name="record"/> gives, for a change: the save service may write it a moment
    /// later, taking the wallet's state then. <paramref name="record"/> builds a new record on every call, which the
    /// save service may serialise on another thread. This one saves it at once.
    /// </summary>
    void SaveLater(Func<WalletSaveData> record)
    {
        ArgumentNullException.ThrowIfNull(record);
        Save(record());
    }
}
