/*
 * Tests the arithmetic and bookkeeping of a single stat, without the service that normally fills
 * it. Modifiers are added under caller-chosen keys, and the stat recomputes its value whenever its
 * base or its modifiers change. The remaining tests cover duplicate keys, identity and the
 * modifier's constructor.
 */
using Outpost.Game.Gameplay.Stats;
using static Outpost.Game.Tests.Gameplay.Stats.StatFixtures;

namespace Outpost.Game.Tests.Gameplay.Stats;

public class StatTests
{
    // (1 + sum of percent) × (base + sum of add)
    [Theory]
    [InlineData(10, new float[0], new float[0], 10f)]
    [InlineData(10, new[] { 5f }, new[] { 0.1f, 0.1f }, 18f)]
    [InlineData(10, new[] { 5f }, new[] { -0.5f, -0.5f }, 0f)]
    [InlineData(0, new[] { 3f, 4f }, new[] { 1f }, 14f)]
    [InlineData(-4, new[] { 2f }, new[] { 0.5f }, -3f)]
    [InlineData(7, new[] { -7f }, new[] { 3f }, 0f)]
    public void Value_combines_additive_and_percent_modifiers(int baseAmount, float[] adds, float[] percents, float expected)
    {
        var stat = NewStat("work_value", baseAmount);
        // The counter runs on through both loops because a key can be held only once per stat.
        var i = 0;
        foreach (var add in adds)
        {
            stat.AddModifier($"m{i++}", new Modifier("add", add, ModifierMode.Add));
        }

        foreach (var percent in percents)
        {
            stat.AddModifier($"m{i++}", new Modifier("pct", percent, ModifierMode.PercentAdd));
        }

        // Percentages are summed, not compounded: 15 × (1 + 0.1 + 0.1) = 18, where compounding
        // would give 18.15. The comparison rounds to five decimals to absorb float error.
        Assert.Equal(expected, stat.Value.Value, 5);
    }

    [Fact]
    public void Base_changes_and_removals_recompute()
    {
        var stat = NewStat("work_time", 10);
        stat.AddModifier("a", new Modifier("a", 0.5f, ModifierMode.PercentAdd));
        var changes = RecordChanges(stat);

        stat.UpdateBaseValue(20);
        Assert.True(stat.RemoveModifier("a"));
        Assert.True(stat.RemoveModifier("absent"));

        // The new base gives 20 × 1.5 = 30 and the removal brings 20. Removing an unknown key
        // returns true but raises no change.
        Assert.Equal([30f, 20f], changes);
        Assert.False(stat.ContainsModifier("a"));
    }

    [Fact]
    public void Adding_a_held_key_fails_and_leaves_the_stat_unchanged()
    {
        var stat = NewStat("work_time", 10);
        stat.AddModifier("k", new Modifier("k", 1, ModifierMode.Add));

        Assert.Throws<ArgumentException>(() => stat.AddModifier("k", new Modifier("k", 100, ModifierMode.Add)));

        // 10 + 1: the modifier first held under the key stays, and the refused 100 leaves no
        // trace.
        Assert.Equal(11f, stat.Value.Value);
    }

    [Fact]
    public void Identity_comes_from_the_definition()
    {
        var stat = NewStat("work_time", 3, StatType.Time);

        Assert.Equal(("work_time", StatType.Time, 3f), (stat.StatId, stat.StatType, stat.Value.Value));
    }

    [Fact]
    public void A_modifier_needs_an_id_and_defaults_its_source_to_empty()
    {
        var error = Assert.Throws<ArgumentNullException>(() => new Modifier(null!, 1, ModifierMode.Add));

        Assert.Equal("modifierId", error.ParamName);
        Assert.Equal(string.Empty, new Modifier("m", 1, ModifierMode.Add).Source);
    }
}
