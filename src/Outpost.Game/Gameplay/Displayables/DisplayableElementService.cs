using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Rooms.Furnace;

namespace Outpost.Game.Gameplay.Displayables;

/// <summary>Hands requirements the services and icons they draw from; it holds no state of its own.</summary>
public sealed class DisplayableElementService : IDisplayableElementService, IIconsStaticDataContainer
{
    private readonly IWallet _wallet;
    private readonly IFurnaceService _furnaceService;
    private readonly string _furnaceTier;

    /// <param name="wallet">The wallet whose amounts cost rows show.</param>
    /// <param name="furnaceService">The furnace whose current tier furnace-tier rows show.</param>
    /// <param name="furnaceTier">The content key of the furnace-tier icon (scene data).</param>
    public DisplayableElementService(IWallet wallet, IFurnaceService furnaceService, string furnaceTier)
    {
        ArgumentNullException.ThrowIfNull(wallet);
        ArgumentNullException.ThrowIfNull(furnaceService);
        _wallet = wallet;
        _furnaceService = furnaceService;
        _furnaceTier = furnaceTier ?? string.Empty;
    }

    public string FurnaceTier => _furnaceTier;

    public IWallet GetWallet() => _wallet;

    public IFurnaceService GetFurnaceService() => _furnaceService;

    public IIconsStaticDataContainer GetIconsStaticData() => this;
}
