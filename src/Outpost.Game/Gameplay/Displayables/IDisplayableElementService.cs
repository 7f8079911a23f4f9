/*
 * Lets a requirement's GetIcon and GetCurrentValue reach the wallet, the furnace and shared icon
 * keys through one argument.
 */
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Rooms.Furnace;

namespace Outpost.Game.Gameplay.Displayables;

/// <summary>What requirements read to draw themselves.</summary>
public interface IDisplayableElementService
{
    IWallet GetWallet();

    IFurnaceService GetFurnaceService();

    IIconsStaticDataContainer GetIconsStaticData();
}
