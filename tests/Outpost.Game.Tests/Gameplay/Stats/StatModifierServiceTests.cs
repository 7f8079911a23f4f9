/*
 * Tests how the service puts a source's modifiers on a list of stats and takes them off again.
 * Modifiers are stored on a stat under a key made of the source id followed by the modifier id,
 * and that key is what makes re-applying replace, lets two sources coexist and lets removal find
 * its target. The stats are real ones, so results are read from their computed values.
 */
using Outpost.Game.Gameplay.Stats;
using static Outpost.Game.Tests.Gameplay.Stats.StatFixtures;

namespace Outpost.Game.Tests.Gameplay.Stats;

public class StatModifierServiceTests
{
    private readonly StatModifierService _service = new();

    [Fact]
    public void Applying_a_source_twice_replaces_its_modifiers_and_removing_restores()
    {
        var stats = new List<IStat> { NewStat("work_time", 10), NewStat("work_value", 4) };
        var source = new Source("kitchen_ovens", new Modifier("speed", 0.5f, ModifierMode.PercentAdd));

        _service.Apply(stats, source);
        _service.Apply(stats, source);

        // One 50 percent bonus gives 10 × 1.5 = 15 and 4 × 1.5 = 6; had the second call stacked,
        // the values would be 20 and 8.
        Assert.Equal([15f, 6f], stats.Select(s => s.Value.Value));
        Assert.True(stats[0].ContainsModifier("kitchen_ovensspeed"));

        _service.Remove(stats, source);
        Assert.Equal([10f, 4f], stats.Select(s => s.Value.Value));
    }

    [Fact]
    public void Two_sources_with_the_same_modifier_id_both_count()
    {
        var stat = NewStat("work_value", 10);
        var stats = new List<IStat> { stat };
        var bonus = new Modifier("bonus", 1, ModifierMode.Add);

        _service.Apply(stats, new Source("ovens", bonus));
        _service.Apply(stats, new Source("manager", bonus));

        // The keys "ovensbonus" and "managerbonus" differ, so the shared modifier counts twice: 10
        // + 1 + 1.
        Assert.Equal(12f, stat.Value.Value);
    }

    [Fact]
    public void A_rejecting_condition_keeps_the_modifier_off_and_removal_still_succeeds()
    {
        var time = NewStat("work_time", 10);
        var value = NewStat("work_value", 10);
        var stats = new List<IStat> { time, value };
        var modifiers = new List<IModifier> { new Modifier("more", 5, ModifierMode.Add, new StatIdCondition("work_value")) };

        _service.Apply(stats, "src", modifiers);
        Assert.Equal((10f, 15f), (time.Value.Value, value.Value.Value));
        Assert.False(time.ContainsModifier("srcmore"));

        // Removal is given the same list for both stats, so it also meets "work_time", which never
        // received the modifier.
        _service.Remove(stats, "src", modifiers);
        Assert.Equal((10f, 10f), (time.Value.Value, value.Value.Value));
    }

    [Fact]
    public void Apply_raises_down_then_up_when_re_applying()
    {
        var stat = NewStat("work_value", 10);
        var stats = new List<IStat> { stat };
        var modifiers = new List<IModifier> { new Modifier("m", 2, ModifierMode.Add) };
        _service.Apply(stats, "s", modifiers);
        var changes = RecordChanges(stat);

        _service.Apply(stats, "s", modifiers);

        // Re-applying takes the old modifier off before adding the new one, so listeners briefly
        // see the bare base of 10.
        Assert.Equal([10f, 12f], changes);
    }

    [Fact]
    public void Missing_arguments_and_entries_are_skipped()
    {
        var stat = NewStat("work_value", 10);
        stat.AddModifier("sm", new Modifier("m", 1, ModifierMode.Add));
        var stats = new List<IStat> { null!, stat };

        _service.Apply(stats, "s", []);
        _service.Remove(stats, "s", []);
        _service.Apply(null, "s", [new Modifier("m", 1, ModifierMode.Add)]);
        _service.Apply(stats, (ISubFacilityModifierSource?)null);
        _service.Apply(stats, null, [null!, new Modifier("x", 2, ModifierMode.Add)]);

        // The empty list leaves the older modifier of "s" in place; a missing source id counts as empty.
        Assert.True(stat.ContainsModifier("sm"));
        Assert.True(stat.ContainsModifier("x"));
        // Base 10, plus 1 from the modifier added by hand, plus 2 from "x"; the calls with a null
        // list, null source or null entry add nothing.
        Assert.Equal(13f, stat.Value.Value);
    }
}
