/*
 * Routes rewards to handlers: the config overload feeds each list element to the single-reward
 * overload, which stops at the first handler that accepts it.
 */
using Outpost.Engine.Logging;

namespace Outpost.Game.Gameplay.Rewards;

/// <summary>Hands each reward to the first handler, in binding order, that accepts it.</summary>
public sealed class RewardService : IRewardService
{
    private readonly IRewardHandler[] _handlers;

    public RewardService(IEnumerable<IRewardHandler> handlers)
    {
        ArgumentNullException.ThrowIfNull(handlers);
        // Copied once, so handlers added to the source later are not seen. Order matters:
        // ResourceRewardHandler accepts everything, so a handler placed after it is never reached.
        _handlers = [.. handlers];
    }

    public void Apply(IRewardConfig? config)
    {
        if (config?.Rewards is not { } rewards)
        {
            return;
        }

        foreach (var reward in rewards)
        {
            Apply(reward);
        }
    }

    public void Apply(IReward? reward)
    {
        if (reward is null)
        {
            return;
        }

        foreach (var handler in _handlers)
        {
            if (handler.CanHandle(reward))
            {
                handler.Apply(reward);
                // Stopping here keeps a reward from being paid twice when several handlers accept
                // it.
                return;
            }
        }

        Log.Warning("[RewardService] No handler found for reward type '" + reward.GetType().Name + "' (" + reward.DisplayName + ").");
    }
}
