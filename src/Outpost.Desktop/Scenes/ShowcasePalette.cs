/*
 * Holds the showcase's named colours, parsed from hex strings once when the class is first used
 * and read-only afterwards. A malformed string would therefore surface at that first use, not at
 * build time.
 */
using Outpost.Engine.Mathematics;

namespace Outpost.Desktop.Scenes;

/// <summary>The outpost's palette as the showcase uses it.</summary>
internal static class ShowcasePalette
{
    public static readonly Color Sky = Color.FromHex("#0F1B2D");
    public static readonly Color Rock = Color.FromHex("#1C2B40");
    public static readonly Color Ice = Color.FromHex("#9CC9E6");
    public static readonly Color Warm = Color.FromHex("#FF9F43");
    public static readonly Color Wood = Color.FromHex("#8B5E3C");
    /// <summary>
    /// The only colour here given an explicit alpha; at 0.92 a little of the background shows
    /// through.
    /// </summary>
    public static readonly Color Panel = Color.FromHex("#1E2A3A").WithAlpha(0.92f);
    public static readonly Color PanelRaised = Color.FromHex("#27374B");
    public static readonly Color Text = Color.FromHex("#F5F7FA");
    public static readonly Color SecondaryText = Color.FromHex("#A9B4C2");
    public static readonly Color Positive = Color.FromHex("#4CC38A");
    public static readonly Color Gems = Color.FromHex("#7C5CFF");
}
