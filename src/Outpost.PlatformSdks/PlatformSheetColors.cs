using Outpost.Engine.Mathematics;

namespace Outpost.PlatformSdks;

/// <summary>
/// The colours of the platforms' own sheets (the store's rating sheet, the consent form). The sheets belong to the
/// platforms, not to the game, so they carry their own; they are chosen to sit quietly over the game's dark scenes.
/// </summary>
internal static class PlatformSheetColors
{
    public static readonly Color Dim = new(0.02f, 0.04f, 0.08f, 0.6f);

    public static readonly Color Card = Color.FromHex("#27374B");

    public static readonly Color Text = Color.FromHex("#F5F7FA");

    public static readonly Color SecondaryText = Color.FromHex("#A9B4C2");

    public static readonly Color Confirm = Color.FromHex("#4CC38A");

    public static readonly Color ConfirmLabel = Color.FromHex("#0F1B2D");

    public static readonly Color Decline = Color.FromHex("#1C2B40");
}
