namespace Outpost.Game.Gameplay.Economy;

public interface IWalletSaveService
{
    bool HasSave();

    WalletSaveData Load();

    void Save(WalletSaveData data);
}
