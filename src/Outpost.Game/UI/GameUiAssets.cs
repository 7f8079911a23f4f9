using Outpost.Engine.UI.Icons;

namespace Outpost.Game.UI;

/// <summary>The fonts and icon tables the game's screens are drawn with, as content keys.</summary>
public static class GameUiAssets
{
    public static UiAssetKeys Keys { get; } = new(
        RegularFont: "fonts/DejaVuSans.ttf",
        BoldFont: "fonts/DejaVuSans-Bold.ttf",
        IconFont: "fonts/MaterialIcons-Regular.ttf",
        IconCodePoints: "fonts/MaterialIcons.codepoints",
        IconTable: "ui/icons.json");
}
