using Outpost.Engine.Logging;
using Outpost.Game.Gameplay.Common;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Rooms.Upgrades;

namespace Outpost.Game.Gameplay.Economy;

/// <summary>
/// Holds one observable amount per resource id. Each entry's first two change handlers are the wallet's own:
/// save, then raise <see cref="OnResourceAmountChanged"/>; other subscribers of the amount hear of it after both.
/// A change hands the save service a way to take the record (<see cref="IWalletSaveService.SaveLater"/>), so the
/// file save service writes the newest amounts within a second, together with the other records, and a change
/// costs no record and no write; disposal saves at once.
/// </summary>
public sealed class Wallet : IWallet, IDisposable
{
    private readonly Dictionary<string, IProperty<int>> _storage = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IResource> _resources = new(StringComparer.Ordinal);
    private readonly IWalletConfig? _walletConfig;
    private readonly IWalletSaveService _saveService;
    private readonly Action<int> _saveHandler;
    private readonly Func<WalletSaveData> _takeRecord;

    // Set while a fill, a restore or a cost-list spend runs: the changes they make are not saved one by one.
    private bool _isProcessing;
    private bool _isDirty;

    // Set by disposal: what changes after it (a workplace's last use paying as its scene closes) is never saved, so it
    // cannot write a record of the few entries made after the storage was cleared over the player's wallet.
    private bool _isDisposed;

    public Wallet(IWalletConfig? walletConfig, IWalletSaveService saveService)
    {
        ArgumentNullException.ThrowIfNull(saveService);
        _walletConfig = walletConfig;
        _saveService = saveService;
        _saveHandler = OnEntryChanged;
        _takeRecord = BuildSaveData;
    }

    public event Action<string, int>? OnResourceAmountChanged;

    public IReadOnlyDictionary<string, IProperty<int>> Storage => _storage;

    public bool HasSave() => _saveService.HasSave();

    public void Init(IReadOnlyDictionary<string, int> startingResources)
    {
        _isProcessing = true;
        try
        {
            var configured = _walletConfig?.StartingResources;
            if (configured is not null)
            {
                foreach (var starting in configured)
                {
                    if (starting?.Resource is { } definition)
                    {
                        GetResourceState(definition).Value = starting.Amount;
                    }
                }
            }

            if (startingResources is not null)
            {
                foreach (var (id, amount) in startingResources)
                {
                    if (_storage.TryGetValue(id, out var entry))
                    {
                        entry.Value = amount;
                    }
                    else
                    {
                        Log.Error("Resource " + id + " not found");
                    }
                }
            }

            // Written with the next change, or when the wallet is disposed.
            _isDirty = true;
        }
        finally
        {
            _isProcessing = false;
        }
    }

    public IProperty<int> GetResourceState(IResource resource)
    {
        ArgumentNullException.ThrowIfNull(resource);
        _resources.TryAdd(resource.Id, resource);
        return GetResourceState(resource.Id);
    }

    public IProperty<int> GetResourceState(string id) => _storage.TryGetValue(id, out var entry) ? entry : AddEntry(id);

    public IResource? GetResource(string id) => _resources.GetValueOrDefault(id);

    public void Add(IResource resource, int amount) => Add(GetResourceState(resource), amount);

    public void Add(string id, int amount) => Add(GetResourceState(id), amount);

    public bool TrySpend(IResource resource, int amount)
    {
        ArgumentNullException.ThrowIfNull(resource);
        return TrySpend(resource.Id, amount);
    }

    public bool TrySpend(string id, int amount)
    {
        var entry = GetResourceState(id);
        if (amount < 0 || amount > entry.Value)
        {
            return false;
        }

        entry.Value -= amount;
        return true;
    }

    public bool TrySpend(IReadOnlyList<IResourceCost> costs)
    {
        ArgumentNullException.ThrowIfNull(costs);

        // A negative cost would pay the player: refused, as the single-cost form refuses it.
        for (var i = 0; i < costs.Count; i++)
        {
            if (costs[i].Amount < 0)
            {
                return false;
            }
        }

        if (!CanAfford(costs))
        {
            return false;
        }

        _isProcessing = true;
        try
        {
            foreach (var cost in costs)
            {
                var entry = GetResourceState(cost.ResourceDefinition.Id);
                entry.Value = Saturate((long)entry.Value - cost.Amount);
            }
        }
        finally
        {
            _isProcessing = false;
            _isDirty = true;
            Save();
        }

        return true;
    }

    public bool CanAfford(IResourceCost? cost) =>
        cost is null || GetResourceState(cost.ResourceDefinition.Id).Value >= cost.Amount;

    public bool CanAfford(IReadOnlyList<IResourceCost>? costs)
    {
        if (costs is null)
        {
            return true;
        }

        // Cost lists are a handful of entries: summing per resource by a nested walk allocates nothing.
        for (var i = 0; i < costs.Count; i++)
        {
            var id = costs[i].ResourceDefinition.Id;
            if (IsNamedEarlier(costs, i, id))
            {
                continue;
            }

            long total = 0;
            for (var j = i; j < costs.Count; j++)
            {
                if (string.Equals(costs[j].ResourceDefinition.Id, id, StringComparison.Ordinal))
                {
                    total += costs[j].Amount;
                }
            }

            if (GetResourceState(id).Value < total)
            {
                return false;
            }
        }

        return true;
    }

    public void SetResourceState(string resourceId, int value) => GetResourceState(resourceId).Value = value;

    public Dictionary<string, int> GetResourcesState()
    {
        var snapshot = new Dictionary<string, int>(_storage.Count, StringComparer.Ordinal);
        foreach (var (id, entry) in _storage)
        {
            snapshot[id] = entry.Value;
        }

        return snapshot;
    }

    public void RestoreFromSave()
    {
        var data = _saveService.Load();
        if (data?.Resources is null)
        {
            return;
        }

        // The record already holds these amounts, so restoring them writes nothing, unless a value had to be mended;
        // the events still tell the views.
        _isProcessing = true;
        var restored = new HashSet<string>(StringComparer.Ordinal);
        var mended = false;
        try
        {
            foreach (var saved in data.Resources)
            {
                if (string.IsNullOrEmpty(saved?.ResourceId))
                {
                    Log.Warning("[Wallet] Skipped a saved resource without an id.");
                    mended = true;
                    continue;
                }

                if (!restored.Add(saved.ResourceId))
                {
                    // The wallet never writes a resource twice; the first entry is the one it restores.
                    Log.Warning($"[Wallet] Saved resource '{saved.ResourceId}' in \"{WalletSaveService.SAVE_KEY}\" is listed more than once; its later amount {saved.Amount} is dropped.");
                    mended = true;
                    continue;
                }

                var amount = saved.Amount;
                if (amount < 0)
                {
                    Log.Warning($"[Wallet] Saved amount {amount} of '{saved.ResourceId}' in \"{WalletSaveService.SAVE_KEY}\" is negative; it starts at 0.");
                    amount = 0;
                    mended = true;
                }

                GetResourceState(saved.ResourceId).Value = amount;
            }
        }
        finally
        {
            _isProcessing = false;
        }

        if (mended)
        {
            _isDirty = true;
            Save();
        }
    }

    public void Dispose()
    {
        if (_isDisposed)
        {
            return;
        }

        _isDisposed = true;

        // Written now, while the entries are still here: a mark would take its record after they are cleared.
        if (_isDirty && !_isProcessing)
        {
            _saveService.Save(BuildSaveData());
            _isDirty = false;
        }

        foreach (var entry in _storage.Values)
        {
            entry.OnChanged -= _saveHandler;
        }

        _storage.Clear();
        _resources.Clear();
    }

    // Apart from the lookup in GetResourceState: the relay's closure over the id would otherwise be made on every call.
    private Property<int> AddEntry(string id)
    {
        var property = new Property<int>(0);
        property.OnChanged += _saveHandler;
        property.OnChanged += amount => OnResourceAmountChanged?.Invoke(id, amount);
        _storage.Add(id, property);
        return property;
    }

    private static void Add(IProperty<int> entry, int amount)
    {
        if (amount <= 0)
        {
            return;
        }

        entry.Value = Saturate((long)entry.Value + amount);
    }

    private static int Saturate(long amount) => (int)Math.Clamp(amount, int.MinValue, int.MaxValue);

    private static bool IsNamedEarlier(IReadOnlyList<IResourceCost> costs, int index, string id)
    {
        for (var k = 0; k < index; k++)
        {
            if (string.Equals(costs[k].ResourceDefinition.Id, id, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    private void OnEntryChanged(int amount)
    {
        if (_isProcessing || _isDisposed)
        {
            return;
        }

        _isDirty = true;
        Save();
    }

    // The record stays unsaved for disposal until a save at once has written it.
    private void Save()
    {
        if (_isProcessing || !_isDirty || _isDisposed)
        {
            return;
        }

        _saveService.SaveLater(_takeRecord);
    }

    private WalletSaveData BuildSaveData()
    {
        var data = new WalletSaveData();
        data.Resources.Capacity = _storage.Count;
        foreach (var (id, entry) in _storage)
        {
            data.Resources.Add(new ResourceSaveData { ResourceId = id, Amount = entry.Value });
        }

        return data;
    }
}
