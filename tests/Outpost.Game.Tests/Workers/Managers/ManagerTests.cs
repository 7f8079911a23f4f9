/*
 * Covers the manager objects themselves: what the factory builds from each kind of configuration,
 * how OnUpgradeCompleted rescales stats and modifiers, and how Apply and Remove act on room stats.
 * No service is involved, so the tests set the tier by calling OnUpgradeCompleted directly.
 * Expected values follow from a base multiplied by the tier.
 */
using Outpost.Game.Gameplay.Formulas;
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Rooms.Stats;
using Outpost.Game.Workers.Managers;

namespace Outpost.Game.Tests.Workers.Managers;

public class ManagerTests
{
    private static Stat RoomStat(string id, int amount) => new(new StatConfigData(new StatDefinition { StatId = id }, amount));

    [Fact]
    public void A_formula_manager_of_value_type_has_its_own_stats_and_acts_on_work_value_only()
    {
        var charisma = new FormulaStatDefinition
        {
            StatId = new StatDefinition { StatId = "charisma" },
            BaseValue = 3f,
            Scaling = new ScalingConfig(ScalingType.Linear, multiplier: 1f),
        };
        // The row asks for spend_value on purpose: the manager must put its own work_value
        // condition in place of the configured one.
        var config = new FormulaManagerConfig("m", modifiers: [ManagerFixture.Output(0.1f, new StatIdCondition("spend_value"))], stats: [charisma]);

        var manager = ManagerFixture.Factory().Create(config);
        var stat = Assert.Single(manager.Stats);

        Assert.IsType<ValueManager>(manager);
        // A new manager is at tier 0, but its values are worked out as for tier 1, so charisma is
        // 3 × 1.
        Assert.Equal(("charisma", 3f), (stat.StatId, stat.Value.Value));
        var modifier = Assert.Single(manager.Modifiers);
        Assert.True(modifier.Condition!.CanApply(RoomStat("work_value", 1)));
        Assert.False(modifier.Condition.CanApply(RoomStat("spend_value", 1)));
        Assert.Equal((0, false), (manager.Data.CurrentTier, manager.Data.IsOpened));

        manager.OnUpgradeCompleted(4);
        // The stat is updated in place, 3 × 4 = 12, so whoever holds it sees the new value. The
        // modifier is read from the manager again to get 4 × 0.1.
        Assert.Same(stat, Assert.Single(manager.Stats));
        Assert.Equal(12f, stat.Value.Value);
        Assert.Equal(0.4f, Assert.Single(manager.Modifiers).Value, 5);
    }

    [Fact]
    public void A_value_manager_without_modifier_rows_has_no_modifiers()
    {
        var manager = ManagerFixture.Factory().Create(new ValueManagerConfig("v", 10, null));

        Assert.Empty(manager.Modifiers);
        Assert.Empty(manager.Stats);
    }

    [Fact]
    public void Apply_puts_the_modifier_on_the_stats_it_accepts_and_Remove_takes_it_off()
    {
        var manager = (Manager)ManagerFixture.Factory().Create(ManagerFixture.Config());
        manager.OnUpgradeCompleted(2);
        var workValue = RoomStat("work_value", 10);
        var spendValue = RoomStat("spend_value", 10);

        manager.Apply([workValue, spendValue]);
        // Tier 2 adds 20 %, so 10 becomes 12, and spend_value is passed over although it is in the
        // same list.
        Assert.Equal((12f, 10f), (workValue.Value.Value, spendValue.Value.Value));

        manager.Remove([workValue, spendValue]);
        Assert.Equal(10f, workValue.Value.Value);
        // The manager's IdentityId is the key its modifier is looked up by on a stat, so the check
        // covers the entry as well as the value.
        Assert.False(workValue.ContainsModifier(manager.IdentityId));
    }
}
