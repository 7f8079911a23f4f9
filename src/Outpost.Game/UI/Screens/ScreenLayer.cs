namespace Outpost.Game.UI.Screens;

// Nothing in the game calls this yet; it stays because the game's documented design names it.
/// <summary>
/// Where a screen belongs in depth. Nothing orders screens by it: the screen stack's order is the order of showing
/// alone, so this only names a screen's intent.
/// </summary>
public enum ScreenLayer
{
    Background = 0,
    Main = 10,
    Popup = 20,
    Overlay = 30,
}
