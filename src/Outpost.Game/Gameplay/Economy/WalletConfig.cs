using Outpost.Engine.Content;
using Outpost.Engine.Serialization;

namespace Outpost.Game.Gameplay.Economy;

/// <summary>The starting resources, as a data asset.</summary>
public sealed class WalletConfig : DataAsset, IWalletConfig
{
    /// <summary>What a new game's wallet holds, one row a resource; empty starts with nothing.</summary>
    [SerializeField]
    private List<StartingResource> _startingResources = [];

    public WalletConfig()
    {
    }

    /// <summary>A configuration made in code rather than read from content.</summary>
    public WalletConfig(IEnumerable<StartingResource> startingResources) => _startingResources = [.. startingResources];

    public IReadOnlyList<IStartingResource> StartingResources => _startingResources;
}
