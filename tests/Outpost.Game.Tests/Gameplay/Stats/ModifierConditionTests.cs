/*
 * Checks the conditions that decide which stats a modifier may touch, using one fixed stat:
 * "work_time" of type Time. A row in the table pairs a condition with the expected verdict for
 * that stat and the exact description text. The theory runs once per row, so covering a new
 * condition takes only a new row.
 */
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Rooms.Stats;
using static Outpost.Game.Tests.Gameplay.Stats.StatFixtures;

namespace Outpost.Game.Tests.Gameplay.Stats;

public class ModifierConditionTests
{
    private static readonly IStat WorkTime = NewStat("work_time", 1, StatType.Time);

    // Assets made in code go by their stat id.
    private static StatDefinition Definition(string statId) => new() { StatId = statId };

    /// <summary>
    /// Null or empty input gives no match and no exception. A null id is described like an empty
    /// one, a null entry is left out of the printed list, and a missing list reads "(empty)". Id
    /// matching is case-sensitive, so "Work_Time" misses "work_time".
    /// </summary>
    public static TheoryData<IModifierCondition, bool, string> Cases => new()
    {
        { new StatIdCondition("work_time"), true, "Stat ID == \"work_time\"" },
        { new StatIdCondition("Work_Time"), false, "Stat ID == \"Work_Time\"" },
        { new StatIdCondition(""), false, "Stat ID == \"\"" },
        { new StatIdCondition(null), false, "Stat ID == \"\"" },
        { new StatTypeCondition(StatType.Time), true, "Stat Type == Time" },
        { new StatTypeCondition(StatType.Production), false, "Stat Type == Production" },
        { new StatDefinitionCondition(Definition("work_time")), true, "Stat Definition == work_time" },
        { new StatDefinitionCondition(null), false, "Stat Definition (null)" },
        { new MultipleStatIdCondition(["work_value", "work_time"]), true, "Stat ID in [work_value, work_time]" },
        { new MultipleStatIdCondition(null), false, "Multiple Stat IDs (empty)" },
        { new MultipleStatDefinitionCondition([null, Definition("work_time")]), true, "Stat Definitions in [work_time]" },
        { new MultipleStatDefinitionCondition([Definition("work_value")]), false, "Stat Definitions in [work_value]" },
        { new MultipleStatDefinitionCondition([]), false, "Multiple Stat Definitions (empty)" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Conditions_pick_stats_and_describe_themselves(IModifierCondition condition, bool applies, string description)
    {
        Assert.Equal(applies, condition.CanApply(WorkTime));
        Assert.Equal(description, condition.GetDescription());
    }
}
