using Outpost.Game.Gameplay.Economy;

namespace Outpost.Game.Gameplay.Displayables;

/// <summary>Hands requirements the services and icons they draw from; it holds no state of its own.</summary>
public sealed class DisplayableElementService : IDisplayableElementService, IIconsStaticDataContainer
{
    private readonly IWallet _wallet;
    private readonly string _furnaceTier;

    /// <param name="wallet">The wallet whose amounts cost rows show.</param>
    /// <param name="furnaceTier">The content key of the furnace-tier icon (scene data).</param>
    public DisplayableElementService(IWallet wallet, string furnaceTier)
    {
        ArgumentNullException.ThrowIfNull(wallet);
        _wallet = wallet;
        _furnaceTier = furnaceTier ?? string.Empty;
    }

    public string FurnaceTier => _furnaceTier;

    public IWallet GetWallet() => _wallet;

    public IIconsStaticDataContainer GetIconsStaticData() => this;
}
