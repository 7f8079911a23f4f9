using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Rooms.Configs;
using Outpost.Game.Rooms.Prerequisites;
using Outpost.Game.Rooms.Upgrades;

namespace Outpost.Game.Workers.Managers;

/// <summary>
/// The configuration of one room's manager. Per-tier lookups work on the effective tier: 1 below 1, and at most
/// <see cref="MaxTier"/>; the upgrade and prerequisite lookups take their target tier as given.
/// </summary>
public interface IManagerConfig
{
    string ManagerId { get; }

    string DisplayName { get; }

    int MaxTier { get; }

    ManagerType ManagerType { get; }

    IReadOnlyList<IStatConfig> GetStats(int tier);

    IReadOnlyList<IModifier> GetModifiers(int tier);

    IUpgradeConfig? GetUpgradeConfig(int targetTier);

    IReadOnlyList<IUpgradePrerequisite> GetPrerequisites(int targetTier);

    IVisualConfig? GetVisual(int tier);
}
