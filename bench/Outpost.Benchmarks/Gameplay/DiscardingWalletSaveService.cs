using Outpost.Game.Gameplay.Economy;

namespace Outpost.Benchmarks.Gameplay;

/// <summary>A wallet save service that, like the file one, only marks the record on a change, and never writes it.</summary>
internal sealed class DiscardingWalletSaveService : IWalletSaveService
{
    public bool HasSave() => false;

    public WalletSaveData Load() => new();

    public void Save(WalletSaveData data)
    {
    }

    public void SaveLater(Func<WalletSaveData> record)
    {
    }
}
