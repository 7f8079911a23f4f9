/*
 * Keeps managers in memory by room id, so that a room test decides which manager each room sees. A
 * test passes a FakeManager to Update, which stores it and then raises OnManagerUpdated; the
 * queries read the same dictionary and answer closed, level 0 or null for a room without an entry.
 * Opening, levelling and restoring through the service throw, so a test that strays into them
 * fails at once.
 */
using Outpost.Game.Gameplay.Common;
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Rooms.Saves;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Rooms.Upgrades;
using Outpost.Game.Workers.Managers;

namespace Outpost.Game.Tests.Rooms.TestSupport;

internal sealed class FakeManagerService : IManagerService
{
    public event Action<string, IManager>? OnManagerUpdated;

    public Dictionary<string, IManager> Managers { get; } = new(StringComparer.Ordinal);

    public bool IsOpened(string roomId) => Managers.TryGetValue(roomId, out var m) && m.Data.IsOpened;

    public IManager? GetManager(string roomId) => Managers.GetValueOrDefault(roomId);

    public void OpenManager(string roomId) => throw new NotSupportedException();

    public int GetManagerLevel(string roomId) => Managers.TryGetValue(roomId, out var m) ? m.Data.CurrentTier : 0;

    public void LevelUp(string roomId, int levelAmount) => throw new NotSupportedException();

    public ManagerSaveData? GetManagerSaveData(string roomId) => Managers.TryGetValue(roomId, out var m) ? m.Data.ToSaveData() : null;

    public void RestoreManager(string roomId, ManagerSaveData? save) => throw new NotSupportedException();

    public void Update(string roomId, FakeManager manager)
    {
        // Stored before the event is raised, so a handler that queries the service already finds
        // this manager. A second call for the same room replaces the first.
        Managers[roomId] = manager;
        OnManagerUpdated?.Invoke(roomId, manager);
    }
}

internal sealed class FakeManager : IManager, IManagerData
{
    public FakeManager(string id, int tier, bool opened, params IModifier[] modifiers)
    {
        ManagerId = id;
        CurrentTier = tier;
        IsOpened = opened;
        Modifiers = modifiers;
    }

    /// <summary>
    /// Empty accessors satisfy the interface and drop the handler, so subscribing has no effect.
    /// </summary>
    public event Action<IActiveUpgrade?>? OnUpgradeStart { add { } remove { } }

    public event Action<int>? OnUpgradeEnd { add { } remove { } }

    public string ManagerId { get; }

    public Property<int> CurrentTierProperty { get; } = new(0);

    public int CurrentTier
    {
        get => CurrentTierProperty.Value;
        set => CurrentTierProperty.Value = value;
    }

    public Property<bool> IsOpenedProperty { get; } = new(false);

    public bool IsOpened
    {
        get => IsOpenedProperty.Value;
        set => IsOpenedProperty.Value = value;
    }

    public IReadOnlyList<IStat> Stats => [];

    public ManagerSaveData ToSaveData() => new() { ManagerId = ManagerId, Tier = CurrentTier, IsOpened = IsOpened };

    /// <summary>
    /// The manager is its own data object, so a tier changed by OnUpgradeCompleted shows at once in
    /// GetManagerLevel and in the save data.
    /// </summary>
    public IManagerData Data => this;

    public string IdentityId => ManagerId;

    public int CurrentLevel => CurrentTier;

    public IReadOnlyList<IModifier> Modifiers { get; set; }

    public IUpgradeConfig? GetNextUpgradeConfig() => null;

    public void OnUpgradeStarted(IActiveUpgrade? upgrade)
    {
    }

    public void OnUpgradeCompleted(int newLevel) => CurrentTier = newLevel;
}
