namespace Outpost.Engine.UI.Icons;

/// <summary>
/// Where a game keeps what the UI draws with, as content keys: the text font in two weights, the icon font, the
/// icon font's code point table (name to hexadecimal code point) and the game's own table of icon names.
/// </summary>
public sealed record UiAssetKeys(string RegularFont, string BoldFont, string IconFont, string IconCodePoints, string IconTable);
