using Outpost.Game.Core.Saves;

namespace Outpost.Game.Gameplay.Economy;

/// <summary>Keeps the wallet under "wallet".</summary>
public sealed class WalletSaveService : IWalletSaveService
{
    public const string SAVE_KEY = "wallet";

    private readonly ISaveService _saveService;

    public WalletSaveService(ISaveService saveService)
    {
        ArgumentNullException.ThrowIfNull(saveService);
        _saveService = saveService;
    }

    // An unreadable record counts as none, so a damaged wallet gets the starting resources rather than nothing.
    public bool HasSave() => _saveService.HasReadableRecord<WalletSaveData>(SAVE_KEY);

    public WalletSaveData Load() => _saveService.Load<WalletSaveData>(SAVE_KEY);

    public void Save(WalletSaveData data) => _saveService.Save(SAVE_KEY, data);

    // Amounts change many times a second while the game runs: the save service writes the newest state shortly. The
    // wallet builds a new record on every call, so the save service may serialise it off the frame.
    public void SaveLater(Func<WalletSaveData> record) => _saveService.SaveCopyLater(SAVE_KEY, record);
}
