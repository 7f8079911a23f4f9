/*
 * Tests the static helpers that read a stat's value from a list by its id. The plain getters
 * return the caller's fallback when nothing is found, while the Try versions report false and give
 * zero.
 */
using Outpost.Game.Gameplay.Stats;
using static Outpost.Game.Tests.Gameplay.Stats.StatFixtures;

namespace Outpost.Game.Tests.Gameplay.Stats;

public class StatsHelperTests
{
    [Fact]
    public void Lookups_fall_back_when_the_list_or_the_stat_is_missing()
    {
        var stats = new List<IStat> { NewStat("work_time", 4) };

        Assert.Equal(9f, RoomStatsHelper.GetWorkValue(stats, 9f));
        Assert.Equal(9f, RoomStatsHelper.GetWorkTime(null, 9f));
        Assert.False(RoomStatsHelper.TryGetWorkValue(stats, out var value));
        Assert.Equal(0f, value);
        Assert.True(SubFacilityStatsHelper.TryGetWorkTime(stats, out value));
        Assert.Equal(4f, value);
    }

    [Fact]
    public void The_first_stat_with_the_id_wins_and_missing_entries_are_skipped()
    {
        var stats = new List<IStat> { null!, NewStat("work_value", 1), NewStat("work_value", 2) };

        // Were the later duplicate to win, this would read 2; the null entry ahead of both must
        // not stop the search.
        Assert.Equal(1f, RoomStatsHelper.GetStat(stats, "work_value", -1f));
    }

    [Fact]
    public void Rooms_and_sub_facilities_read_their_spend_resource_from_different_ids()
    {
        var stats = new List<IStat> { NewStat("cost_resource", 3), NewStat("spend_resource", 5) };

        // Both ids are in the list, so a helper reading the wrong one would return the other's
        // amount, not the fallback.
        Assert.Equal(3f, RoomStatsHelper.GetSpendResource(stats, -1f));
        Assert.Equal(5f, SubFacilityStatsHelper.GetSpendResource(stats, -1f));
    }
}
