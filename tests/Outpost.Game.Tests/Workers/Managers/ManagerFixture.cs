/*
 * Supplies the shared kitchen set-up for the manager tests: resources, a modifier row, an upgrade
 * step, a full configuration, and the registry and factory that a manager service needs. Expected
 * numbers in those tests are worked out from the defaults here, so changing one shifts their
 * assertions.
 */
using Outpost.Game.Gameplay.Formulas;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Rooms.Stats;
using Outpost.Game.Rooms.Upgrades;
using Outpost.Game.Tests.Workers.Fakes;
using Outpost.Game.Workers.Managers;

namespace Outpost.Game.Tests.Workers.Managers;

/// <summary>A kitchen whose manager adds 10 % of work value per tier, with a ten-minute level step paid in diamonds.</summary>
internal static class ManagerFixture
{
    public const string RoomId = "kitchen_room";

    public static readonly ResourceDefinition Diamond = new("diamond", "Diamonds", "icon/diamond");
    public static readonly ResourceDefinition Time = new("time", "Time", "icon/time", ResourceType.Time);

    /// <summary>
    /// Linear scaling with multiplier 1 makes the value perTier times the tier, so 0.1 at tier 3
    /// gives 0.3.
    /// </summary>
    public static ModifierConfig Output(float perTier, IModifierCondition? condition = null) =>
        new(new ModifierDefinition { ModifierId = "manager_output", Mode = ModifierMode.PercentAdd, Condition = condition }, perTier, new ScalingConfig(ScalingType.Linear, multiplier: 1f));

    /// <summary>
    /// Flat scaling keeps cost and duration the same for each target tier, so tests can rely on the
    /// exact arguments.
    /// </summary>
    public static FormulaUpgradeConfig LevelStep(int seconds = 600, int diamonds = 20) => new(
        [new ResourceCostEntry(Diamond, diamonds, new ScalingConfig(ScalingType.Flat))],
        [new TimeCostEntry { Resource = Time, BaseTime = seconds, Scaling = new ScalingConfig(ScalingType.Flat) }]);

    public static FormulaManagerConfig Config(int maxTier = 10, FormulaUpgradeConfig? upgrade = null) =>
        new(RoomId + "_manager", maxTier, [Output(0.1f)], upgradeConfig: upgrade ?? LevelStep());

    /// <summary>
    /// A null config still gives a room with a room config, just one lacking a manager.
    /// </summary>
    public static FakeRoomRegistry Registry(IManagerConfig? config) =>
        new(new FakeRoom(RoomId, config: new FakeRoomConfig(RoomId, config)));

    public static ManagerFactory Factory() => new(new StatFactory());
}
