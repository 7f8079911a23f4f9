using Outpost.Engine.Logging;
using Outpost.Game.Gameplay.Economy;

namespace Outpost.Game.Gameplay.Rewards;

/// <summary>Pays rewards into the wallet under their reward id.</summary>
public sealed class ResourceRewardHandler : IRewardHandler
{
    private readonly IWallet _wallet;

    public ResourceRewardHandler(IWallet wallet)
    {
        ArgumentNullException.ThrowIfNull(wallet);
        _wallet = wallet;
    }

    public bool CanHandle(IReward reward) => true;

    public void Apply(IReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        if (string.IsNullOrEmpty(reward.RewardId))
        {
            // A configured reward whose resource was never set has nowhere to go.
            Log.Warning("[ResourceRewardHandler] Skipped a reward without a resource: " + reward.DisplayName);
            return;
        }

        _wallet.Add(reward.RewardId, reward.Amount);
        Log.Info("[ResourceRewardHandler] Applied: " + reward.DisplayName);
    }
}
