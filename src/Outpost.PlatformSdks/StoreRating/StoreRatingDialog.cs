/*
 * Turns each rating request from the plugin into one small dialog built from engine objects.
 * Attach subscribes Open to RatingRequested, so the dialog appears synchronously inside the
 * ShowRatePopup call that raised the event. Open builds a dimmed backdrop, a card, the message and
 * an OK button, and the button calls Close. The single _open reference is what both methods and
 * IsOpen work from.
 */
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;

namespace Outpost.PlatformSdks.StoreRating;

/// <summary>
/// What a player sees of the rating request on desktop: a small dialog in the window saying where the store's
/// rating sheet would open, closed with "OK". One dialog at a time.
/// </summary>
public sealed class StoreRatingDialog
{
    public const string ObjectName = "[StoreRatingDialog]";
    public const string Message = "The store's rating sheet would open here. Thank you for rating!";


    private readonly SceneManager _scenes;
    private GameObject? _open;

    private StoreRatingDialog(SceneManager scenes) => _scenes = scenes;

    /// <summary>
    /// Asks the object itself as well as the field, so a dialog destroyed by something other than
    /// Close also counts as closed and the next request can open a new one.
    /// </summary>
    public bool IsOpen => _open is { IsAlive: true };

    /// <summary>Shows the dialog each time <paramref name="plugin"/> is asked to rate.</summary>
    public static StoreRatingDialog Attach(StoreRatingPlugin plugin, SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(plugin);
        ArgumentNullException.ThrowIfNull(scenes);
        var dialog = new StoreRatingDialog(scenes);
        plugin.RatingRequested += dialog.Open;
        return dialog;
    }

    public void Open()
    {
        // A request that arrives while the dialog is showing changes nothing; without this check a
        // second tree would replace _open and the first could no longer be closed.
        if (IsOpen)
        {
            return;
        }

        var root = _scenes.PersistentScene.CreateObject(ObjectName);
        root.AddComponent<Canvas>().SortOrder = 950;
        RectTransform.Create(root, "Dim").Stretch().GameObject.AddComponent<Image>().Color = PlatformSheetColors.Dim;
        var card = RectTransform.Create(root, "Card").Anchor(new(0, 0.5f), new(1, 0.5f), pivot: new(0.5f, 0.5f)).Place(new(0, 0), new(-192, 400));
        var cardImage = card.GameObject.AddComponent<Image>();
        cardImage.Color = PlatformSheetColors.Card;
        cardImage.CornerRadius = 24;

        var text = RectTransform.Create(card.GameObject, "Message").Anchor(new(0, 0), new(1, 0), pivot: new(0.5f, 0)).Place(new(0, 40), new(-80, 180)).GameObject.AddComponent<Text>();
        text.Content = Message;
        text.FontSize = 40;
        text.Color = PlatformSheetColors.Text;
        text.Wrap = true;
        text.HorizontalAlignment = HorizontalAlignment.Center;
        text.VerticalAlignment = VerticalAlignment.Middle;

        var ok = RectTransform.Create(card.GameObject, "OK").Anchor(new(0.5f, 1), new(0.5f, 1), pivot: new(0.5f, 1)).Place(new(0, -40), new(320, 120));
        LabelledButton.Build(ok, "OK", 44, PlatformSheetColors.Confirm, PlatformSheetColors.ConfirmLabel, Close);
        // Stored only once the whole tree is built, so if a step above throws, IsOpen stays false.
        _open = root;
    }

    public void Close()
    {
        _open?.Destroy();
        _open = null;
    }
}
