using Outpost.Game.Gameplay.Economy;

namespace Outpost.Game.Gameplay.Displayables;

/// <summary>What requirements read to draw themselves.</summary>
public interface IDisplayableElementService
{
    IWallet GetWallet();

    IIconsStaticDataContainer GetIconsStaticData();
}
