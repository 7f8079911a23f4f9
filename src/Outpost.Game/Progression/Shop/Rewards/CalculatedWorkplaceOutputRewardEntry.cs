using Outpost.Engine.Serialization;

namespace Outpost.Game.Progression.Shop.Rewards;

/// <summary>
/// Minutes of the outpost's output: the supply preview stores its estimate here, resource by resource, and a
/// purchase grants what is stored.
/// </summary>
public sealed class CalculatedWorkplaceOutputRewardEntry : BaseProductRewardEntry
{
    /// <summary>A name for the entry, read by nothing in the shop; the supply's id plus "_output" by convention.</summary>
    [SerializeField]
    private string _id = string.Empty;

    private readonly Dictionary<string, int> _calculatedRewards = new(StringComparer.Ordinal);

    // Insertion order, so the wallet is paid in the order the estimate named the resources.
    private readonly List<string> _order = [];

    public CalculatedWorkplaceOutputRewardEntry()
    {
    }

    public CalculatedWorkplaceOutputRewardEntry(string id) => _id = id;

    public override string Id => _id;

    public void SetRewardEntry(string resourceId, int value)
    {
        if (!_calculatedRewards.ContainsKey(resourceId))
        {
            _order.Add(resourceId);
        }

        _calculatedRewards[resourceId] = value;
    }

    /// <summary>Forgets every stored amount, so the next estimate alone decides what a purchase grants.</summary>
    public void ClearRewards()
    {
        _calculatedRewards.Clear();
        _order.Clear();
    }

    public IReadOnlyDictionary<string, int> GetRewards() => _calculatedRewards;

    /// <summary>The stored pairs in the order they were first stored.</summary>
    public IEnumerable<KeyValuePair<string, int>> GetRewardsInOrder()
    {
        foreach (var id in _order)
        {
            yield return new KeyValuePair<string, int>(id, _calculatedRewards[id]);
        }
    }
}
