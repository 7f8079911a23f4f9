/*
 * Checks how a group of sub-facilities turns an ordered upgrade plan and a dictionary of current
 * tiers into answers: next target, active entry, step counts, lock reason and rewards. Tests
 * describe plan entries as short tuples; Group and GroupOf write them into the shared _content and
 * load the group back for the test to query. One test leaves groups aside and loads a single
 * sub-facility to check how its tier is clamped. Content has to be added before it is loaded, and
 * Dispose releases it after each case.
 */
using Outpost.Game.Rooms.Prerequisites;
using Outpost.Game.Rooms.SubFacilities;
using Outpost.Game.Tests.Rooms.TestSupport;

using Outpost.Game.Gameplay.Clock;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.FeatureProgression;

namespace Outpost.Game.Tests.Rooms.Configs;

public sealed class SubFacilityConfigTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for each test case, so fixed keys such as
    /// "groups/g" do not collide between cases.
    /// </summary>
    private readonly TestContent _content = new();

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Each row fills the seven parameters of the theory in order, the last one being the active
    /// index. C has no column because the test holds it at tier 2.
    /// </summary>
    public static TheoryData<int, int, string?, int, string?, int, int> Plans => new()
    {
        // tiers of A and B -> next target and tier, current entry and tier, active index, completed steps of it
        { 0, 0, "A", 1, "A", 0, 0 },
        { 1, 0, "A", 2, "A", 1, 0 },
        { 2, 0, "B", 1, "B", 0, 1 },
        // C sits below its entry's starting tier: the next step jumps to 5, and no entry is in progress.
        { 2, 1, "C", 5, "C", 2, 2 },
    };

    [Theory]
    [MemberData(nameof(Plans))]
    public void The_plan_offers_the_first_unfinished_entry_and_jumps_to_its_starting_tier(int a, int b, string? next, int nextTier, string? current, int currentTier, int activeIndex)
    {
        // With A at 2 and B at 0, A has reached its end, so B is offered at tier 1. With B at 1 as
        // well, only C is left: its tier 2 lies below its start of 5, so tier 5 is offered, not 3.
        var group = Group(("A", 0, 2, false), ("B", 0, 1, false), ("C", 5, 8, false));
        var tiers = new Dictionary<string, int> { ["A"] = a, ["B"] = b, ["C"] = 2 };

        Assert.True(group.TryGetNextUpgradeTarget(tiers, out var target, out var tier, null));
        Assert.Equal((next, nextTier), (target!.SubFacilityId, tier));
        Assert.True(group.TryGetCurrentTier(tiers, out var now, out var nowTier));
        Assert.Equal((current, currentTier), (now!.SubFacilityId, nowTier));
        Assert.Equal(activeIndex, group.GetActiveCycleIndex(tiers));
    }

    [Fact]
    public void A_finished_plan_has_no_next_step_and_falls_back_to_its_last_entry()
    {
        var group = Group(("A", 0, 2, false), ("B", 0, 1, false));
        var tiers = new Dictionary<string, int> { ["A"] = 2, ["B"] = 1 };

        Assert.False(group.TryGetNextUpgradeTarget(tiers, out _, out _, null));
        Assert.True(group.TryGetCurrentTier(tiers, out var current, out var tier));
        Assert.Equal(("B", 1), (current!.SubFacilityId, tier));
        // -1 is the answer when no entry is left to work on; the step counts below are A's 2 plus
        // B's 1.
        Assert.Equal(-1, group.GetActiveCycleIndex(tiers));
        Assert.Equal(3, group.GetCompletedSteps(tiers));
        Assert.Equal(3, group.GetTotalSteps());
    }

    [Fact]
    public void An_entry_below_its_starting_tier_has_completed_nothing_and_negative_tiers_count_as_zero()
    {
        // A's start of -3 counts as 0, which gives it 2 steps, and C spans 8 - 5 = 3. The total is
        // therefore 5; taking -3 literally would make it 8.
        var group = Group(("A", -3, 2, false), ("C", 5, 8, false));
        var tiers = new Dictionary<string, int> { ["A"] = 2, ["C"] = 2 };

        // C is the active entry and stands at 2, below its start of 5, so 0 of its 3 steps are
        // done. For the same tiers the flag alone changes the answer to 2.
        Assert.Equal(0, group.GetCompletedCycleSteps(tiers, preferInProgress: false));
        Assert.Equal(3, group.GetCycleSteps(tiers));
        Assert.Equal(5, group.GetTotalSteps());
        Assert.Equal(2, group.GetCompletedCycleSteps(tiers, preferInProgress: true));
    }

    [Fact]
    public void An_unmet_prerequisite_blocks_the_plan_when_asked_with_a_context_and_is_the_locked_reason()
    {
        var group = Group(("A", 0, 1, true), ("B", 0, 1, false));
        var context = new RoomsContext();
        var tiers = new Dictionary<string, int>();

        // B has no gate, yet the plan does not skip ahead to it: the first unfinished entry
        // decides. A null context leaves the gate unchecked, so the next call offers A.
        Assert.False(group.TryGetNextUpgradeTarget(tiers, out _, out _, context));
        Assert.True(group.TryGetNextUpgradeTarget(tiers, out var target, out _, null));
        Assert.Equal("A", target!.SubFacilityId);
        // The level 9 comes from the _requiredTier that GroupOf writes for gated entries.
        Assert.Equal("Requires Furnace level 9", group.GetPrerequisiteFailReason(tiers, context));
        Assert.Null(group.GetPrerequisiteFailReason(tiers, null));
    }

    [Fact]
    public void Segments_run_up_to_the_next_gated_entry()
    {
        var group = Group(("A", 0, 2, false), ("B", 0, 1, true), ("C", 0, 3, false));

        // The gate on B ends the first segment, leaving A's 2 steps. Once A and B are finished,
        // the segment is C's 3 steps alone; B's finished step is not counted in.
        Assert.Equal(2, group.GetSegmentSteps(new Dictionary<string, int>()));
        Assert.Equal(1, group.GetCompletedSegmentSteps(new Dictionary<string, int> { ["A"] = 1 }));
        Assert.Equal(3, group.GetSegmentSteps(new Dictionary<string, int> { ["A"] = 2, ["B"] = 1 }));
    }

    [Fact]
    public void Reward_modifiers_appear_once_their_entry_is_finished_valued_at_its_last_tier()
    {
        // A appears twice, and only its second entry, tiers 1 to 3, carries a reward. At tier 2
        // that entry is unfinished and yields nothing. At tier 3 the value is 0.1 x 3 = 0.3, and
        // the 2 in the modifier id matches the entry's zero-based place in the plan.
        var group = GroupOf([("A", 0, 1, false, false), ("B", 0, 1, false, false), ("A", 1, 3, false, true)]);

        Assert.Empty(group.GetRewardModifiers(new Dictionary<string, int> { ["A"] = 2 }));
        var reward = Assert.Single(group.GetRewardModifiers(new Dictionary<string, int> { ["A"] = 3 }));
        Assert.Equal("reward_2_bonus", reward.ModifierId);
        Assert.Equal(0.3f, reward.Value, 3);
        Assert.Empty(group.GetRewardModifiers(null));
    }

    [Fact]
    public void An_empty_plan_answers_nothing()
    {
        var group = GroupOf([]);
        var tiers = new Dictionary<string, int>();

        Assert.False(group.TryGetNextUpgradeTarget(tiers, out _, out _, null));
        Assert.False(group.TryGetCurrentTier(tiers, out _, out _));
        Assert.Null(group.GetPrerequisiteFailReason(tiers, new RoomsContext()));
        Assert.Equal(-1, group.GetActiveCycleIndex(tiers));
        Assert.Equal(0, group.GetTotalSteps() + group.GetCycleSteps(tiers) + group.GetSegmentSteps(tiers) + group.GetCompletedSteps(tiers));
        Assert.Empty(group.GetRewardModifiers(tiers));
    }

    [Theory]
    [InlineData(0, "v1", 2)]
    [InlineData(4, "v1", 8)]
    [InlineData(7, "v5", 14)]
    [InlineData(12, "v10", 20)]
    public void A_sub_facility_clamps_its_tier_for_stats_and_visuals(int tier, string visual, int workValue)
    {
        // The linear stat gives 2 x tier, and a visual holds from its MinTier until the next one
        // starts. Tier 4 gives v1 and 8, and tier 7 gives v5 and 14. Outside 1 to 10 the tier is
        // clamped: 0 acts as 1, giving 2, and 12 acts as 10, giving 20.
        _content.Add("subs/s", "FormulaSubFacilityConfig", new
        {
            SubFacilityId = "s",
            MaxTier = 10,
            _stats = new[] { TestContent.Stat("work_value", 2, new { Type = "Linear", _multiplier = 1f }) },
            _visualMappings = new[] { new { MinTier = 1, VisualId = "v1", Icon = "i1" }, new { MinTier = 5, VisualId = "v5", Icon = "i5" }, new { MinTier = 10, VisualId = "v10", Icon = "i10" } },
        });
        var config = _content.Load<FormulaSubFacilityConfig>("subs/s");

        Assert.Equal(visual, config.GetVisual(tier)!.Prefab);
        // Dropping the leading "v" leaves the number shared with the icon, so "v10" expects "i10".
        Assert.Equal("i" + visual[1..], config.GetVisual(tier)!.Sprite);
        Assert.Equal(workValue, config.GetStats(tier).Single().Amount);
    }

    private FormulaSubFacilitiesConfig Group(params (string Id, int From, int To, bool Gated)[] entries) =>
        GroupOf(entries.Select(e => (e.Id, e.From, e.To, e.Gated, false)).ToArray());

    private FormulaSubFacilitiesConfig GroupOf((string Id, int From, int To, bool Gated, bool Reward)[] entries)
    {
        // The group below lists all three sub-facilities whatever the plan uses, so all three must
        // exist before the load.
        foreach (var id in new[] { "A", "B", "C" })
        {
            _content.Add("subs/" + id, "FormulaSubFacilityConfig", new { SubFacilityId = id });
        }

        _content.Add("groups/g", "FormulaSubFacilitiesConfig", new
        {
            SubFacilitiesId = "g",
            _subFacilities = new[] { "subs/A", "subs/B", "subs/C" },
            _upgradeCycles = entries.Select(e => new
            {
                _subFacilityId = e.Id,
                _fromTier = e.From,
                _toTier = e.To,
                _prerequisites = e.Gated ? new object[] { new { kind = "FurnaceTierPrerequisite", _requiredTier = 9 } } : [],
                _rewardModifiers = e.Reward ? new object[] { new { _definition = "mods/bonus", _baseValue = 0.1f, _scaling = new { Type = "Linear", _multiplier = 1f } } } : [],
            }).ToArray(),
        });
        return _content.Load<FormulaSubFacilitiesConfig>("groups/g");
    }

    /// <summary>A context whose services are all missing, so every condition is unmet.</summary>
    private sealed class RoomsContext : IPrerequisiteContext
    {
        public IWallet? Wallet => null;

        public ITimeModel? TimeModel => null;

        public IFeatureProgressionService? FeatureProgressionService => null;

        public Outpost.Game.UI.Screens.IScreenService? ScreenService => null;
    }
}
