using Outpost.Game.Gameplay.Upgrades;

namespace Outpost.Game.Rooms.Upgrades;

/// <summary>Something that levels up step by step through the upgrade service.</summary>
public interface IUpgradable
{
    string IdentityId { get; }

    int CurrentLevel { get; }

    IUpgradeConfig? GetNextUpgradeConfig();

    void OnUpgradeStarted(IActiveUpgrade? upgrade);

    void OnUpgradeCompleted(int newLevel);

    event Action<IActiveUpgrade?>? OnUpgradeStart;

    event Action<int>? OnUpgradeEnd;
}
