/*
 * Pins how manager configurations turn a tier into looks, modifier values, stats, prerequisites
 * and upgrade steps. The tests build FormulaManagerConfig and ValueManagerConfig directly and
 * query them, with no services or saves involved. Values and looks tolerate tiers outside their
 * range, whereas prerequisites answer only for the exact target tier. Sparse rows, with no
 * definition, scaling or prerequisite, are covered too, since each kind is handled differently.
 * Lookups keep no state between calls, so a config can be asked for tiers in any order.
 */
using Outpost.Game.Gameplay.Formulas;
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Rooms.Prerequisites;
using Outpost.Game.Rooms.Stats;
using Outpost.Game.Workers.Managers;

namespace Outpost.Game.Tests.Workers.Managers;

public class ManagerConfigTests
{
    [Theory]
    [InlineData(new[] { 1, 5 }, 1, 0)]
    [InlineData(new[] { 1, 5 }, 4, 0)]
    [InlineData(new[] { 1, 5 }, 5, 1)]
    [InlineData(new[] { 1, 5 }, 99, 1)]
    [InlineData(new[] { 3, 5 }, 1, 0)]
    [InlineData(new[] { 3, 5 }, 2, 0)]
    [InlineData(new[] { 3, 5 }, 0, 0)]
    [InlineData(new[] { 3, 5 }, 6, 1)]
    public void The_look_is_the_last_mapping_reached_else_the_first(int[] minTiers, int tier, int expected)
    {
        // Key and icon both carry the mapping's own minimum tier, so the strings show which
        // mapping was picked. With { 3, 5 }, tier 6 must give figure_5, while tiers 0 and 2 reach
        // neither mapping and fall back to figure_3.
        var mappings = minTiers.Select(t => new ManagerTierVisual { MinTier = t, TemplateKey = "figure_" + t, Icon = "icon_" + t });
        var config = new FormulaManagerConfig("m", visualMappings: mappings);

        var visual = config.GetVisual(tier)!;

        Assert.Equal(("figure_" + minTiers[expected], "icon_" + minTiers[expected]), (visual.Prefab, visual.Sprite));
        // With no mappings there is no first one to fall back to, so callers must expect null.
        Assert.Null(new FormulaManagerConfig("m").GetVisual(1));
    }

    [Theory]
    [InlineData(-3, 0.1f)]
    [InlineData(0, 0.1f)]
    [InlineData(1, 0.1f)]
    [InlineData(2, 0.2f)]
    [InlineData(4, 0.4f)]
    [InlineData(9, 0.4f)]
    public void Per_tier_values_use_the_tier_held_between_1_and_the_maximum(int tier, float expected)
    {
        // A base of 10 against the modifier's 0.1 keeps the stat a hundred times the modifier, so
        // one expected number serves both checks: tier 2 gives 0.2 and 20.
        var stat = new FormulaStatDefinition
        {
            StatId = new StatDefinition { StatId = "charisma" },
            BaseValue = 10f,
            Scaling = new ScalingConfig(ScalingType.Linear, multiplier: 1f),
        };
        var formula = new FormulaManagerConfig("m", maxTier: 4, [ManagerFixture.Output(0.1f)], [stat]);
        var value = new ValueManagerConfig("v", 4, [new ValueModifierEntry { ModifierId = "bonus", Scaling = new ScalingConfig(ScalingType.Linear, multiplier: 1f) }]);

        // Tier 9 is read as the maximum 4, giving 4 × 0.1 = 0.4, and tiers 0 and -3 are read as 1,
        // giving 0.1. Both kinds of configuration must clamp alike.
        Assert.Equal(expected, Assert.Single(formula.GetModifiers(tier)).Value, 5);
        Assert.Equal((int)Math.Round(expected * 100), Assert.Single(formula.GetStats(tier)).Amount);
        Assert.Equal(expected, Assert.Single(value.GetModifiers(tier)).Value, 5);
    }

    [Fact]
    public void Rows_without_definition_or_scaling_read_as_plain_values()
    {
        var flat = new FormulaStatDefinition { StatId = new StatDefinition { StatId = "calm" }, BaseValue = 2.5f, Scaling = null! };
        // The second stat row has no StatId and must be dropped, which the Single check below
        // proves. The modifier row without a definition is kept instead, with an empty id and Add
        // mode.
        var config = new FormulaManagerConfig("m", stats: [flat, new FormulaStatDefinition { BaseValue = 9f }], modifiers: [new ModifierConfig(null, 0.3f)]);

        var stat = Assert.Single(config.GetStats(7));
        // Amounts are whole numbers, so a base of 2.5 comes out as 2, and without scaling tier 7
        // does not multiply it.
        Assert.Equal(("calm", 2), (stat.Definition.StatId, stat.Amount));
        var modifier = Assert.Single(config.GetModifiers(7));
        Assert.Equal(("", 0.3f, ModifierMode.Add), (modifier.ModifierId, modifier.Value, modifier.Mode));

        // An entry with only an id still yields a modifier: 0.1 in PercentAdd mode, the same at
        // tier 3 because there is no scaling.
        var value = Assert.Single(new ValueManagerConfig("v", 10, [new ValueModifierEntry { ModifierId = "bonus" }]).GetModifiers(3));
        Assert.Equal((0.1f, ModifierMode.PercentAdd), (value.Value, value.Mode));
        Assert.Null(value.Condition);
        Assert.Empty(new ValueManagerConfig().GetStats(3));
        Assert.Equal(("value_manager", "Value Manager"), (new ValueManagerConfig().ManagerId, new ValueManagerConfig().DisplayName));
    }

    [Fact]
    public void Prerequisites_and_steps_are_those_of_the_exact_target_tier()
    {
        var first = new FakePrerequisite("first");
        var second = new FakePrerequisite("second");
        // Two entries share tier 3 and must come back in the order listed, even with another
        // tier's row between them. The tier 4 row holds null and must be skipped, not returned as
        // a null element.
        var config = new FormulaManagerConfig(
            "m",
            upgradeConfig: ManagerFixture.LevelStep(seconds: 60),
            prerequisites:
            [
                new FormulaPrerequisiteEntry { TargetTier = 3, Prerequisite = first },
                new FormulaPrerequisiteEntry { TargetTier = 4, Prerequisite = null },
                new FormulaPrerequisiteEntry { TargetTier = 3, Prerequisite = second },
            ]);

        Assert.Equal([first, second], config.GetPrerequisites(3));
        Assert.Empty(config.GetPrerequisites(4));
        // Tiers with nothing to require share one empty collection, so it must not be filled by a
        // caller.
        Assert.Same(config.GetPrerequisites(4), config.GetPrerequisites(12));
        // The step is not bound to listed tiers: tier 12 still gets the flat 60 seconds. Only a
        // config built without an upgrade returns null.
        Assert.Equal(60, config.GetUpgradeConfig(12)!.UpgradeTime!.Amount);
        Assert.Null(new FormulaManagerConfig("m").GetUpgradeConfig(2));
    }

    /// <summary>
    /// The prerequisite test compares these by reference, so their answers play no part in it.
    /// </summary>
    private sealed class FakePrerequisite(string name) : IUpgradePrerequisite
    {
        public bool IsMet(IPrerequisiteContext context) => true;

        public float Progress(IPrerequisiteContext context) => 1f;

        public string GetDescription() => name;

        public void Execute(IPrerequisiteActionContext context)
        {
        }
    }
}
