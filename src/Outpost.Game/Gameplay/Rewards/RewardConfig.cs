using Outpost.Engine.Serialization;

namespace Outpost.Game.Gameplay.Rewards;

/// <summary>A reward list embedded in quest and task configuration; each element keeps its own kind.</summary>
public sealed class RewardConfig : IRewardConfig
{
    /// <summary>The rewards paid together, in the order they are paid.</summary>
    [SerializeField]
    private List<RewardBase> _rewards = [];

    public RewardConfig()
    {
    }

    public RewardConfig(IEnumerable<RewardBase> rewards) => _rewards = [.. rewards];

    public IReadOnlyList<IReward> Rewards => _rewards;
}
