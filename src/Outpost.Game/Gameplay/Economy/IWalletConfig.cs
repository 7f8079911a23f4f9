namespace Outpost.Game.Gameplay.Economy;

/// <summary>What a first start puts in the wallet before the remote amounts.</summary>
public interface IWalletConfig
{
    IReadOnlyList<IStartingResource> StartingResources { get; }
}
