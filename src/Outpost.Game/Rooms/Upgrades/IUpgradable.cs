using Outpost.Game.Gameplay.Upgrades;

namespace Outpost.Game.Rooms.Upgrades;

/// <summary>Something that levels up step by step through the upgrade service.</summary>
public interface IUpgradable
{
    /// <summary>The unique key of the entity among running upgrades and in the save.</summary>
    string IdentityId { get; }

    int CurrentLevel { get; }

    /// <summary>The step from the current level to the next, or null when there is none.</summary>
    IUpgradeConfig? GetNextUpgradeConfig();

    /// <summary>A timed step started or is running (null when the step completes at once).</summary>
    void OnUpgradeStarted(IActiveUpgrade? upgrade);

    void OnUpgradeCompleted(int newLevel);

    event Action<IActiveUpgrade?> OnUpgradeStart;

    event Action<int> OnUpgradeEnd;
}
