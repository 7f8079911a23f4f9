/*
 * Checks how FormulaUpgradeConfig turns cost entries, time entries, tier multipliers, static
 * overrides and prerequisites into the step for a target tier, and how the rows of a step are
 * shown. The formula tests build a config in memory from the shared definitions and read the step
 * through GetUpgradeConfig. The display tests ask rows and conditions for their values, with a
 * DisplayableElementService over a wallet and the Furnace fake where a current amount is needed.
 */
using Outpost.Game.Rooms.Conditions;
using Outpost.Game.Rooms.Furnace;
using Outpost.Game.Gameplay.Displayables;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Formulas;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Rooms.Prerequisites;
using Outpost.Game.Rooms.Upgrades;
using Outpost.Game.Tests.Gameplay.Economy;

namespace Outpost.Game.Tests.Rooms.Upgrades;

public sealed class FormulaUpgradeConfigTests
{
    private static readonly ResourceDefinition Wood = new("wood", "Wood", "icon/wood");
    private static readonly ResourceDefinition Iron = new("iron", "Iron", "icon/iron");
    private static readonly ResourceDefinition Time = new("time", "Time", "icon/time", ResourceType.Time);
    private static readonly ScalingConfig Flat = new(ScalingType.Flat);

    /// <summary>
    /// Null means that the step has no row for the resource, which is different from a row with an
    /// amount of 0.
    /// </summary>
    private static int? CostOf(IUpgradeConfig step, string id) =>
        step.UpgradeCosts.FirstOrDefault(c => c.ResourceDefinition.Id == id)?.Amount;

    /// <summary>
    /// The entry is active from tier 3 to tier 5, both included, and gives no row outside that
    /// range. Scaling counts from tier 3, not from tier 1: tier 3 costs the base of 10, and each
    /// later tier adds 10 more, giving 20 and 30.
    /// </summary>
    [Theory]
    [InlineData(1, null)]
    [InlineData(2, null)]
    [InlineData(3, 10)]
    [InlineData(4, 20)]
    [InlineData(5, 30)]
    [InlineData(6, null)]
    public void A_cost_entry_counts_its_tiers_from_its_first_active_tier(int targetTier, int? expected)
    {
        var entry = new ResourceCostEntry(Wood, 10f, new ScalingConfig(ScalingType.Linear, multiplier: 1f), minTier: 3, maxTier: 5);
        var config = new FormulaUpgradeConfig([entry]);

        Assert.Equal(expected, CostOf(config.GetUpgradeConfig(targetTier), "wood"));
    }

    /// <summary>
    /// The multiplier with the highest tier at or below the target applies, and multipliers do not
    /// compound. Tier 4 still uses the 1.5 set for tier 2 and costs 150; tier 5 costs 100 times 3,
    /// which is 300 and not 450.
    /// </summary>
    [Theory]
    [InlineData(1, 100)]
    [InlineData(2, 150)]
    [InlineData(4, 150)]
    [InlineData(5, 300)]
    [InlineData(9, 300)]
    public void Tier_multipliers_scale_costs_from_their_tier_upwards(int targetTier, int expected)
    {
        var config = new FormulaUpgradeConfig([new ResourceCostEntry(Wood, 100f, Flat)], [new TimeCostEntry { Resource = Time, BaseTime = 40f, Scaling = Flat }]);
        config.SetTierMultiplier(2, 1.5f);
        config.SetTierMultiplier(5, 2f);
        // A second call for the same tier replaces the first; with the 2 kept, tier 5 would cost
        // 200.
        config.SetTierMultiplier(5, 3f);

        var step = config.GetUpgradeConfig(targetTier);

        Assert.Equal(expected, CostOf(step, "wood"));
        // Multipliers leave the time alone, so it stays 40 at each tested tier.
        Assert.Equal(40, step.UpgradeTime!.Amount);
    }

    /// <summary>
    /// 12.5 and 13.5 lie exactly halfway and go to their even neighbours, 12 and 14. Amounts beyond
    /// the int range, infinity included, stop at int.MaxValue, since a wrapped negative cost would
    /// pay the player.
    /// </summary>
    [Theory]
    [InlineData(12.5f, 12)]
    [InlineData(13.5f, 14)]
    [InlineData(1e12f, int.MaxValue)]
    [InlineData(float.PositiveInfinity, int.MaxValue)]
    public void Computed_costs_round_half_to_even_and_saturate_instead_of_turning_negative(float baseCost, int expected)
    {
        var config = new FormulaUpgradeConfig([new ResourceCostEntry(Wood, baseCost, Flat)]);
        // A multiplier of 1 keeps the base cost as it is, so the expected values show the rounding
        // alone.
        config.SetTierMultiplier(1, 1f);

        Assert.Equal(expected, CostOf(config.GetUpgradeConfig(1), "wood"));
    }

    [Fact]
    public void A_high_tier_of_an_exponential_cost_stays_positive()
    {
        var config = new FormulaUpgradeConfig([new ResourceCostEntry(Wood, 50f, new ScalingConfig(ScalingType.Exponential, multiplier: 1.5f))]);
        config.SetTierMultiplier(1, 4f);

        Assert.Equal(int.MaxValue, CostOf(config.GetUpgradeConfig(200), "wood"));
    }

    [Fact]
    public void A_static_override_wins_and_a_tier_without_a_time_entry_has_no_duration()
    {
        var fixedStep = new UpgradeConfig(Time, 90, [new ResourceCost(Iron, 3)]);
        // Tier 2 has two overrides: the one without a config is passed over and the next one is
        // used. The time entry begins at tier 4, so tier 3 is computed without a duration.
        var config = new FormulaUpgradeConfig(
            [new ResourceCostEntry(Wood, 10f, Flat)],
            [new TimeCostEntry { Resource = Time, MinTier = 4, Scaling = Flat }],
            [new StaticUpgradeOverride { TargetTier = 2, StaticConfig = null }, new StaticUpgradeOverride { TargetTier = 2, StaticConfig = fixedStep }]);

        // The override is returned as the same object, so the wood cost of the formula is not
        // mixed into it.
        Assert.Same(fixedStep, config.GetUpgradeConfig(2));
        Assert.Equal(90, fixedStep.UpgradeTime!.Amount);
        var computed = Assert.IsType<ComputedUpgradeConfig>(config.GetUpgradeConfig(3));
        Assert.Null(computed.UpgradeTime);
        Assert.Equal(3, computed.RequiredTier);
        // The time entry sets no BaseTime, so the 30 expected here comes from its default.
        Assert.Equal(30, config.GetUpgradeConfig(4).UpgradeTime!.Amount);
    }

    [Fact]
    public void Prerequisites_are_collected_for_their_tier_only_and_none_is_an_empty_list()
    {
        var first = new DisplayedCondition(2);
        var second = new DisplayedCondition(0);
        // The second entry has no prerequisite and is skipped, and the fourth belongs to tier 4.
        // Tier 3 therefore yields the first and second conditions, in the order of the entries.
        var config = new FormulaUpgradeConfig(
            [],
            prerequisites: [new() { TargetTier = 3, Prerequisite = first }, new() { TargetTier = 3 }, new() { TargetTier = 3, Prerequisite = second }, new() { TargetTier = 4, Prerequisite = first }]);

        Assert.Equal([first, second], ((ComputedUpgradeConfig)config.GetUpgradeConfig(3)).Prerequisites);
        Assert.Empty(((ComputedUpgradeConfig)config.GetUpgradeConfig(1)).Prerequisites);
        Assert.Empty(config.GetUpgradeConfig(1).UpgradeCosts);
    }

    [Fact]
    public void A_static_step_shows_every_row_once_and_a_computed_step_only_rows_that_require_something()
    {
        var condition = new DisplayedCondition(0);
        var zeroCost = new ResourceCost(Iron, 0);
        var wood = new ResourceCost(Wood, 5);
        // The condition is passed twice to show that a duplicate gives one row, and PlainCondition
        // gives none because it is not an IDisplayable.
        var fixedStep = new UpgradeConfig(Time, 10, [wood, zeroCost], [condition, condition, new PlainCondition()]);
        // The iron cost of 0.4 rounds to 0, so its row is dropped, as is the condition that
        // requires 0. Only the wood row with 5 remains.
        var computed = new ComputedUpgradeConfig(2, null, [new ComputedResourceCost(Wood, 5f), new ComputedResourceCost(Iron, 0.4f)], [condition]);

        // A static step keeps rows that require 0, and its duration of 10 does not appear as a
        // row.
        Assert.Equal<IDisplayable>([wood, zeroCost, condition], fixedStep.GetDisplayableElements());
        Assert.Equal([5], computed.GetDisplayableElements().Select(e => e.GetRequiredValue()));
    }

    [Fact]
    public void A_cost_row_shows_the_wallet_amount_of_its_resource()
    {
        var wallet = new Wallet(null, new RecordingWalletSaveService());
        // The wallet holds 7, which lies between the two costs of 12 and 3. Both rows report 7, so
        // the current value is not capped at the required one.
        wallet.SetResourceState("wood", 7);
        var service = new DisplayableElementService(wallet, new Furnace(), "icon/furnace_tier");
        var row = new ComputedResourceCost(Wood, 12f);

        Assert.Equal(("icon/wood", 12, 7), (row.GetIcon(service), row.GetRequiredValue(), row.GetCurrentValue(service)));
        Assert.Equal(7, new ResourceCost(Wood, 3).GetCurrentValue(service));
    }

    [Fact]
    public void A_furnace_tier_row_shows_the_tier_of_the_furnace_it_is_drawn_for_now()
    {
        // One condition asset is shared by every scene; what it shows comes from the service it is drawn with.
        var condition = new FurnaceTierPrerequisite(3);
        var furnace = new Furnace { GlobalTier = 2 };
        var service = new DisplayableElementService(new Wallet(null, new RecordingWalletSaveService()), furnace, "icon/furnace_tier");
        var other = new DisplayableElementService(new Wallet(null, new RecordingWalletSaveService()), new Furnace { GlobalTier = 5 }, "icon/furnace_tier");

        Assert.Equal(("icon/furnace_tier", 3, 2), (condition.GetIcon(service), condition.GetRequiredValue(), condition.GetCurrentValue(service)));
        // The tier is read on each call, so the change from 2 to 4 shows without a new condition
        // or service.
        furnace.GlobalTier = 4;
        Assert.Equal(4, condition.GetCurrentValue(service));
        Assert.Equal(5, condition.GetCurrentValue(other));
        Assert.Same(furnace, service.GetFurnaceService());
    }

    /// <summary>
    /// SetFurnace does nothing, so the tier is whatever the test assigns.
    /// </summary>
    private sealed class Furnace : IFurnaceService
    {
        public int GlobalTier { get; set; }

        public void SetFurnace(IFurnaceRoom furnaceRoom)
        {
        }
    }

    /// <summary>
    /// The required value decides whether a computed step shows this condition: with 0 the row is
    /// left out, while a static step keeps it.
    /// </summary>
    private sealed class DisplayedCondition(int required) : IUpgradePrerequisite, IDisplayable
    {
        public bool IsMet(IPrerequisiteContext context) => false;

        public float Progress(IPrerequisiteContext context) => 0f;

        public string GetDescription() => "condition";

        public void Execute(IPrerequisiteActionContext context)
        {
        }

        public string GetIcon(IDisplayableElementService service) => "icon/condition";

        public int GetRequiredValue() => required;

        public int GetCurrentValue(IDisplayableElementService service) => 0;
    }

    /// <summary>
    /// Implements the prerequisite without IDisplayable, so that a step holds a condition it cannot
    /// show.
    /// </summary>
    private sealed class PlainCondition : IUpgradePrerequisite
    {
        public bool IsMet(IPrerequisiteContext context) => true;

        public float Progress(IPrerequisiteContext context) => 1f;

        public string GetDescription() => "plain";

        public void Execute(IPrerequisiteActionContext context)
        {
        }
    }
}
