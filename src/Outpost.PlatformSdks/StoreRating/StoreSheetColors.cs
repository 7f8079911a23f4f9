using Outpost.Engine.Mathematics;

namespace Outpost.PlatformSdks.StoreRating;

/// <summary>
/// The colours of the store's rating sheet. The sheet belongs to the platform, not to the game, so it carries its
/// own; they are chosen to sit quietly over the game's dark scenes.
/// </summary>
internal static class StoreSheetColors
{
    public static readonly Color Dim = new(0.02f, 0.04f, 0.08f, 0.6f);

    public static readonly Color Card = Color.FromHex("#27374B");

    public static readonly Color Text = Color.FromHex("#F5F7FA");

    public static readonly Color Confirm = Color.FromHex("#4CC38A");

    public static readonly Color ConfirmLabel = Color.FromHex("#0F1B2D");
}
