using Outpost.Engine.Mathematics;

namespace Outpost.Game.UI;

/// <summary>The outpost's colours (sRGB), shared by every screen and stand-in so that they hold together.</summary>
public static class Palette
{
    /// <summary>Night sky, deep background.</summary>
    public static readonly Color Sky = Color.FromHex("#0F1B2D");

    /// <summary>Cliff and exterior rock.</summary>
    public static readonly Color Rock = Color.FromHex("#1C2B40");

    /// <summary>Snow, ice highlight.</summary>
    public static readonly Color Snow = Color.FromHex("#E8F0F7");

    /// <summary>Ice blue: locked, cold.</summary>
    public static readonly Color Ice = Color.FromHex("#9CC9E6");

    /// <summary>Warm light: the furnace, built rooms.</summary>
    public static readonly Color Warm = Color.FromHex("#FF9F43");

    /// <summary>Ember: heat, danger.</summary>
    public static readonly Color Ember = Color.FromHex("#E4572E");

    public static readonly Color Wood = Color.FromHex("#8B5E3C");

    /// <summary>UI panel at 92 % opacity.</summary>
    public static readonly Color Panel = Color.FromHex("#1E2A3A").WithAlpha(0.92f);

    public static readonly Color PanelRaised = Color.FromHex("#27374B");

    /// <summary>A modal card (a dialog, a screen over the outpost): the panel colour, opaque, so nothing behind it reads through.</summary>
    public static readonly Color Card = Color.FromHex("#1E2A3A");

    public static readonly Color Text = Color.FromHex("#F5F7FA");

    public static readonly Color SecondaryText = Color.FromHex("#A9B4C2");

    /// <summary>Positive: can afford, gain.</summary>
    public static readonly Color Positive = Color.FromHex("#4CC38A");

    /// <summary>Negative: cannot afford, loss.</summary>
    public static readonly Color Negative = Color.FromHex("#E5484D");

    public static readonly Color Gems = Color.FromHex("#7C5CFF");

    /// <summary>Laid over what lies behind a modal card, so that it shows at about 60 % of its brightness.</summary>
    public static readonly Color Dim = new(0f, 0f, 0f, 0.4f);
}
