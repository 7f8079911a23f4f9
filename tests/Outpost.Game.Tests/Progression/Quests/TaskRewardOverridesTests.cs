/*
 * Checks the parser that turns a remote JSON value into replacement rewards by task id. A good
 * entry replaces the task's whole reward; a bad one is logged and left out of the result, so that
 * task falls back to its configured reward. The theories pair each kind of bad input with the
 * reason expected in the warning, and Log.Capture collects the messages.
 */
using Outpost.Engine.Logging;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Progression.Quests;

namespace Outpost.Game.Tests.Progression.Quests;

public sealed class TaskRewardOverridesTests
{
    /// <summary>
    /// Wood and coal are the known resources here, which makes 'gold' an unknown one in the cases
    /// below.
    /// </summary>
    private static readonly ResourceConfig Resources = new([new ResourceDefinition("wood", "Wood", "icon/wood"), new ResourceDefinition("coal", "Coal", "icon/coal")]);

    [Fact]
    public void Each_entry_becomes_the_task_s_whole_reward_list_in_its_order_and_an_empty_list_grants_nothing()
    {
        var overrides = TaskRewardOverrides.Parse("""{"build_sawmill":[["coal",5],["wood",12]],"turn_heating_on":[]}""", Resources);

        Assert.Equal([("coal", 5), ("wood", 12)], overrides["build_sawmill"].Rewards.Select(r => (r.RewardId, r.Amount)));
        Assert.All(overrides["build_sawmill"].Rewards, r => Assert.Equal(string.Empty, r.DisplayName));
        // An empty list is a real override that pays nothing. It differs from a missing entry,
        // which leaves the task its own reward.
        Assert.Empty(overrides["turn_heating_on"].Rewards);
        Assert.Empty(TaskRewardOverrides.Parse(string.Empty, Resources));
    }

    [Theory]
    [InlineData("""{"a":[["wood",5]],"b":{"wood":5}}""", "the entry of task 'b' is an object, not a list of [resource id, amount] pairs")]
    [InlineData("""{"a":[["wood",5]],"b":[{"wood":5}]}""", "the entry of task 'b' holds {\"wood\":5}, which is not a [resource id, amount] pair")]
    [InlineData("""{"a":[["wood",5]],"b":[["wood"]]}""", "the entry of task 'b' holds [\"wood\"], which is not a [resource id, amount] pair")]
    [InlineData("""{"a":[["wood",5]],"b":[["wood","five"]]}""", "the entry of task 'b' holds [\"wood\",\"five\"], which is not a resource id and a whole amount")]
    [InlineData("""{"a":[["wood",5]],"b":[["wood",2.5]]}""", "the entry of task 'b' holds [\"wood\",2.5], which is not a resource id and a whole amount")]
    [InlineData("""{"a":[["wood",5]],"b":[["wood",5],["gold",5]]}""", "the entry of task 'b' names the unknown resource 'gold'")]
    [InlineData("""{"a":[["wood",5]],"b":[["coal",-3]]}""", "the entry of task 'b' gives coal the negative amount -3")]
    [InlineData("""{"a":[["wood",5]],"b":[["coal",99999999999]]}""", "the entry of task 'b' gives coal an amount beyond the wallet's range")]
    public void A_malformed_entry_is_logged_with_the_key_and_the_reason_and_only_its_task_keeps_its_own_reward(string value, string reason)
    {
        using var capture = Log.Capture();

        var overrides = TaskRewardOverrides.Parse(value, Resources);

        Assert.Equal(["a"], overrides.Keys);
        Assert.True(capture.Contains(LogLevel.Warning, "'rc_resource_tasks': " + reason), string.Join("\n", capture.Entries.Select(e => e.Message)));
    }

    [Theory]
    [InlineData("[[\"wood\",5]]", "the value is an array, not an object of task ids")]
    [InlineData("\"a\"", "the value is a string, not an object of task ids")]
    [InlineData("{\"a\":[[\"wood\",5]", "the value does not parse")]
    public void A_value_that_is_no_object_of_task_ids_replaces_nothing(string value, string reason)
    {
        using var capture = Log.Capture();

        Assert.Empty(TaskRewardOverrides.Parse(value, Resources));
        // The two values that parse but have the wrong shape must also say that every task keeps
        // its reward; for broken JSON the expected text stops at "does not parse".
        Assert.True(capture.Contains(LogLevel.Warning, "'rc_resource_tasks': " + reason + (reason.EndsWith("parse", StringComparison.Ordinal) ? string.Empty : "; every task keeps its own reward.")));
    }
}
