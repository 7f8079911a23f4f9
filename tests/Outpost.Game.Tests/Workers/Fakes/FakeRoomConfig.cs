/*
 * Supplies a minimal room configuration in which only the id and an optional manager configuration
 * vary, with fixed or empty answers for the rest.
 */
using Outpost.Game.Rooms.Configs;
using Outpost.Game.Rooms.SubFacilities;
using Outpost.Game.Workers.Managers;

using Outpost.Game.Rooms.Prerequisites;

namespace Outpost.Game.Tests.Workers.Fakes;

internal sealed class FakeRoomConfig(string roomId, IManagerConfig? managerConfig = null) : IRoomConfig
{
    public string RoomId { get; } = roomId;

    public string RoomName => RoomId;

    public RoomType RoomType => RoomType.Default;

    public int MaxTier => 10;

    public bool IsUnlockedFromStart => false;

    /// <summary>
    /// Null unless the test passed one, which stands for a room without a manager.
    /// </summary>
    public IManagerConfig? GetManagerConfig() => managerConfig;

    /// <summary>
    /// Throws, so code under test that asks for tier data fails visibly instead of working on
    /// invented values.
    /// </summary>
    public IRoomTierConfig GetTier(int tier, float locationMultiplier) => throw new NotSupportedException();

    public IReadOnlyList<IUpgradePrerequisite> GetPrerequisites(int targetTier) => [];

    public IReadOnlyList<FormulaSubFacilitiesConfig> GetSubFacilitiesGroups() => [];

    public void SetTierMultiplier(int tier, float multiplier)
    {
    }
}
