/*
 * Checks how rewards are paid into a wallet. RewardService walks a configuration in order and
 * gives each reward to the first handler that accepts it; ResourceRewardHandler adds the amount to
 * the wallet under the reward's id and logs it. Missing input is ignored, a reward that cannot be
 * paid is skipped with a warning, and an exception from a handler ends the walk. The tests read
 * the result from the wallet they share with the handler and from the captured log.
 */
using Outpost.Engine.Logging;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Gameplay.Rewards;
using Outpost.Game.Gameplay.Rewards.Types;
using Outpost.Game.Tests.Gameplay.Economy;

namespace Outpost.Game.Tests.Gameplay.Rewards;

public sealed class RewardServiceTests
{
    private static readonly ResourceDefinition Wood = new("wood", "Wood", "icon/wood");
    /// <summary>
    /// The wallet has no starting configuration and is new for each test, so the amounts read later
    /// come from the rewards alone.
    /// </summary>
    private readonly Wallet _wallet = new(null, new RecordingWalletSaveService());

    private RewardService NewService() => new([new ResourceRewardHandler(_wallet)]);

    [Fact]
    public void A_resource_reward_shows_its_amount_and_resource_name()
    {
        Assert.Equal(("+5 Wood", "wood", 5), (new ResourceReward(Wood, 5).DisplayName, new ResourceReward(Wood, 5).RewardId, new ResourceReward(Wood, 5).Amount));
        Assert.Equal("(unset resource)", new ResourceReward().DisplayName);
        Assert.Equal("+5 Wood", new ResourceReward(Wood, 5).ToString());
    }

    [Fact]
    public void A_reward_list_is_paid_in_order_and_each_reward_is_logged()
    {
        using var capture = Log.Capture();
        // The zero reward adds nothing to the total, 5 + 0 + 2 = 7, but still gets its log line.
        var config = new RewardConfig([new ResourceReward(Wood, 5), new ResourceReward(Wood, 0), new ResourceReward(Wood, 2)]);

        NewService().Apply(config);

        Assert.Equal(7, _wallet.GetResourceState("wood").Value);
        Assert.Equal(
            ["[ResourceRewardHandler] Applied: +5 Wood", "[ResourceRewardHandler] Applied: +0 Wood", "[ResourceRewardHandler] Applied: +2 Wood"],
            capture.Entries.Select(e => e.Message));
    }

    [Fact]
    public void Run_time_rewards_pay_under_their_id()
    {
        // These rewards carry an id instead of a resource definition, and the id alone decides
        // where the amount goes.
        NewService().Apply(new CompositeRewardConfig([new CompositeReward("soup", 3, string.Empty), new CompositeReward("coal", 1, string.Empty)]));

        Assert.Equal(new Dictionary<string, int> { ["soup"] = 3, ["coal"] = 1 }, _wallet.GetResourcesState());
    }

    [Fact]
    public void Without_a_handler_each_reward_is_skipped_with_a_warning()
    {
        using var capture = Log.Capture();

        // With no handlers, the walk still goes on to the second reward, hence two warnings. Each
        // names the reward's type and its display text.
        new RewardService([]).Apply(new RewardConfig([new ResourceReward(Wood, 5), new ResourceReward(Wood, 1)]));

        Assert.Equal(
            ["[RewardService] No handler found for reward type 'ResourceReward' (+5 Wood).", "[RewardService] No handler found for reward type 'ResourceReward' (+1 Wood)."],
            capture.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message));
    }

    [Fact]
    public void Missing_configurations_and_rewards_are_ignored_silently()
    {
        using var capture = Log.Capture();

        // The casts choose between the two Apply overloads, which a bare null would leave
        // ambiguous.
        NewService().Apply((IRewardConfig?)null);
        NewService().Apply((IReward?)null);

        Assert.Empty(capture.Entries);
    }

    [Fact]
    public void A_reward_without_a_resource_is_skipped_with_a_warning()
    {
        using var capture = Log.Capture();

        // The reward without a resource stands first, so the 1 wood paid after it shows that a
        // skip does not end the list.
        NewService().Apply(new RewardConfig([new ResourceReward(), new ResourceReward(Wood, 1)]));

        Assert.Equal(1, _wallet.GetResourceState("wood").Value);
        Assert.True(capture.Contains(LogLevel.Warning, "(unset resource)"));
    }

    [Fact]
    public void A_failing_handler_stops_the_grant_after_the_rewards_already_paid()
    {
        var failing = new ThrowingHandler("coal");
        // The failing handler must come first. ResourceRewardHandler also accepts coal, as the
        // run-time rewards show, and would pay it if it were asked earlier.
        var service = new RewardService([failing, new ResourceRewardHandler(_wallet)]);

        Assert.Throws<InvalidOperationException>(() => service.Apply(new CompositeRewardConfig(
            [new CompositeReward("wood", 1, "a"), new CompositeReward("coal", 1, "b"), new CompositeReward("soup", 1, "c")])));

        // The wood paid before the failure stays, as nothing is rolled back, and the soup after it
        // is not reached. A caller that retries the whole configuration would pay the wood again.
        Assert.Equal(new Dictionary<string, int> { ["wood"] = 1 }, _wallet.GetResourcesState());
    }

    private sealed class ThrowingHandler(string failingId) : IRewardHandler
    {
        /// <summary>
        /// Accepts the failing id alone, so the other rewards pass on to the next handler.
        /// </summary>
        public bool CanHandle(IReward reward) => reward.RewardId == failingId;

        public void Apply(IReward reward) => throw new InvalidOperationException("handler failed");
    }
}
