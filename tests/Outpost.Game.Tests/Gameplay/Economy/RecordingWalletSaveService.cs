/*
 * Stands in for wallet storage in memory, so tests can count writes, compare their contents and
 * order, and supply a record to restore.
 */
using Outpost.Game.Gameplay.Economy;

namespace Outpost.Game.Tests.Gameplay.Economy;

/// <summary>Keeps every written wallet record as (id, amount) pairs, and can hand back a stored record.</summary>
internal sealed class RecordingWalletSaveService : IWalletSaveService
{
    public List<(string Id, int Amount)[]> Writes { get; } = [];

    public WalletSaveData? Stored { get; set; }

    public Action? OnSave { get; set; }

    public bool HasSave() => Stored is not null;

    public WalletSaveData Load() => Stored ?? new WalletSaveData();

    public void Save(WalletSaveData data)
    {
        // Runs before the write is recorded, so a callback that throws acts as a failed save and
        // leaves no entry in Writes.
        OnSave?.Invoke();
        Writes.Add([.. data.Resources.Select(r => (r.ResourceId!, r.Amount))]);
    }

    public static WalletSaveData Record(params (string Id, int Amount)[] amounts) =>
        new() { Resources = [.. amounts.Select(a => new ResourceSaveData { ResourceId = a.Id, Amount = a.Amount })] };
}
