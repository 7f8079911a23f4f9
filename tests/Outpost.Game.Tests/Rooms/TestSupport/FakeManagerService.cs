using Outpost.Game.Gameplay.Stats;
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

    public void Update(string roomId, FakeManager manager)
    {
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

    public event Action<IActiveUpgrade?>? OnUpgradeStart { add { } remove { } }

    public event Action<int>? OnUpgradeEnd { add { } remove { } }

    public string ManagerId { get; }

    public int CurrentTier { get; set; }

    public bool IsOpened { get; set; }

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
