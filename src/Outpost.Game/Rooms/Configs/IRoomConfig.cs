using Outpost.Game.Rooms.Prerequisites;
using Outpost.Game.Rooms.SubFacilities;
using Outpost.Game.Workers.Managers;

namespace Outpost.Game.Rooms.Configs;

/// <summary>A room as designers configure it; every tier is computed on demand.</summary>
public interface IRoomConfig
{
    string RoomId { get; }

    string RoomName { get; }

    RoomType RoomType { get; }

    int MaxTier { get; }

    bool IsUnlockedFromStart { get; }

    /// <summary>The configuration of <paramref name="tier"/>, clamped to 1..<see cref="MaxTier"/>.</summary>
    IRoomTierConfig GetTier(int tier, float locationMultiplier);

    /// <summary>What must hold before upgrading to <paramref name="targetTier"/>; never none.</summary>
    IReadOnlyList<IUpgradePrerequisite> GetPrerequisites(int targetTier);

    IReadOnlyList<FormulaSubFacilitiesConfig> GetSubFacilitiesGroups();

    IManagerConfig? GetManagerConfig();

    /// <summary>Multiplies the room's upgrade costs from <paramref name="tier"/> on.</summary>
    void SetTierMultiplier(int tier, float multiplier);
}
