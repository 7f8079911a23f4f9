/*
 * Assembles the widget tree of a promotion card under a given parent and returns the script that
 * drives it. The heading belongs to the card itself, while the video, name and play button hang
 * under a container that the script receives as one object. Build creates these widgets first,
 * then adds the script to the switched-off card, hands over the references and switches the card
 * on as its last step.
 */
using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Game.UI;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.Sdk.CrossPromo;
using Outpost.PlatformSdks.Video;

namespace Outpost.Game.Sdk.Interface;

/// <summary>
/// Builds a cross-promotion panel: a card with the video (its poster frame), the title's name and the play button.
/// The panel takes the next title each time it becomes active.
/// </summary>
public static class CrossPromoPanel
{
    public const string ShowEvent = "c_crosspromo_show";
    public const string ClickEvent = "c_crosspromo_click";

    public static CrossPromoScript Build(GameObject parent, Vector2 position, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var card = RectTransform.Create(parent, "CrossPromoPanel").Anchor(new(0.5f, 0.5f), new(0.5f, 0.5f), pivot: new(0.5f, 0.5f)).Place(position, size);
        var cardImage = card.GameObject.AddComponent<Image>();
        cardImage.Color = Palette.PanelRaised;
        cardImage.CornerRadius = 24;

        var title = Text(card.GameObject, "Title", "More games from us", 40, Palette.SecondaryText, new(0, 24), 64);
        var container = RectTransform.Create(card.GameObject, "VideoContainer").Stretch().GameObject;
        // Offsets count down from the card's top, so the rows depend on size.Y. With a height of
        // 900 the video spans 104 to 652, the name 672 to 736 and the play button 756 to 868,
        // leaving gaps of 20. The height must exceed 352, or the video has no room. The -64 makes
        // the width the parent's less 32 on each side.
        var videoRect = RectTransform.Create(container, "Video").Anchor(new(0, 0), new(1, 0), pivot: new(0.5f, 0)).Place(new(0, 104), new(-64, size.Y - 352));
        var video = videoRect.GameObject.AddComponent<Image>();
        video.CornerRadius = 16;
        video.Color = Palette.Rock;
        var player = videoRect.GameObject.AddComponent<VideoPlayer>();
        var name = Text(container, "Name", string.Empty, 44, Palette.Text, new(0, size.Y - 228), 64);
        name.Bold = true;

        var play = RectTransform.Create(container, "Play").Anchor(new(0.5f, 1), new(0.5f, 1), pivot: new(0.5f, 1)).Place(new(0, -32), new(360, 112));
        var playImage = play.GameObject.AddComponent<Image>();
        playImage.Color = Palette.Positive;
        playImage.CornerRadius = 16;
        var playButton = play.GameObject.AddComponent<Button>();
        var playText = RectTransform.Create(play.GameObject, "Label").Stretch().GameObject.AddComponent<Text>();
        playText.FontSize = 44;
        playText.Bold = true;
        playText.Color = Palette.Sky;
        playText.HorizontalAlignment = HorizontalAlignment.Center;
        playText.VerticalAlignment = VerticalAlignment.Middle;
        // A second click target over the video, handed to the script as downloadButton and
        // separate from the play button.
        var videoButton = videoRect.GameObject.AddComponent<Button>();

        // Wired while inactive, so its first activation already finds its widgets.
        card.GameObject.SetActive(false);
        var script = card.GameObject.AddComponent<CrossPromoScript>();
        script.videoContainer = container;
        script.rawImage = video;
        script.videoPlayer = player;
        script.titleText = title;
        script.nameText = name;
        script.buttonPlayText = playText;
        script.downloadButton = videoButton;
        script.playButton = playButton;
        script.isLogFirebaseEvent = true;
        script.firebaseShowEventName = ShowEvent;
        script.firebaseClickEventName = ClickEvent;
        card.GameObject.SetActive(true);
        return script;
    }

    /// <summary>
    /// Makes a line as wide as its parent less 64, with position.Y as its top edge. Long content
    /// shrinks from the given size to no less than 26, so a size below that would conflict with the
    /// minimum.
    /// </summary>
    private static Text Text(GameObject parent, string objectName, string content, float size, Engine.Mathematics.Color color, Vector2 position, float height)
    {
        var text = RectTransform.Create(parent, objectName).Anchor(new(0, 0), new(1, 0), pivot: new(0.5f, 0)).Place(position, new(-64, height)).GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.HorizontalAlignment = HorizontalAlignment.Center;
        text.VerticalAlignment = VerticalAlignment.Top;
        text.Overflow = TextOverflow.ShrinkToFit;
        text.MinFontSize = 26;
        return text;
    }
}
