/*
 * Builds the popup's widget tree in code and links it both ways to the popup component. Taps go
 * from the buttons to the popup's handlers, while the popup's property setters push opacity,
 * scale, input state and stars back through the public methods here. The view keeps no rating or
 * animation state of its own. Build must follow the popup's Initialize, because it copies the
 * state set there.
 */
using Outpost.Engine.Mathematics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Layout;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.UI;

namespace Outpost.Game.Core.RatePopup;

/// <summary>
/// The rating popup's widgets over a dimmed window: an opaque card with a question, five star buttons, "Rate" and
/// "Not now". It draws what <see cref="CustomRatePopupUI"/> holds and passes the player's taps back to it.
/// </summary>
public sealed class RatePopupView
{
    public const int SortOrder = 900;


    private readonly VisibilityGroup _group;
    private readonly RectTransform _card;
    private readonly Image[] _stars;

    private RatePopupView(VisibilityGroup group, RectTransform card, Image[] stars)
    {
        _group = group;
        _card = card;
        _stars = stars;
    }

    /// <summary>Builds the widgets on the popup's object and connects them to the popup.</summary>
    public static RatePopupView Build(GameObject root, CustomRatePopupUI popup)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(popup);
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var group = root.AddComponent<VisibilityGroup>();
        RectTransform.Create(root, "Dim").Stretch().GameObject.AddComponent<Image>().Color = Palette.Dim;

        // The anchors span the parent's width, so -128 is relative to it and leaves 64 units free
        // on each side; the height is a fixed 640.
        var card = RectTransform.Create(root, "Card").Anchor(new(0, 0.5f), new(1, 0.5f), pivot: new(0.5f, 0.5f)).Place(new(0, 0), new(-128, 640));
        var cardImage = card.GameObject.AddComponent<Image>();
        cardImage.Color = Palette.Card;
        cardImage.CornerRadius = 24;

        AddText(card.GameObject, "Title", "Enjoying the outpost?", 64, Palette.Text, 48, 96).Bold = true;
        AddText(card.GameObject, "Body", "Tell us with a few stars.", 40, Palette.SecondaryText, 160, 64);

        // The row is 600 wide; four gaps of 8 leave 568, or 113.6 for each of five stars. The 5 is
        // a literal, so a change to StarCount needs a new width here too.
        var row = RectTransform.Create(card.GameObject, "Stars").Anchor(new(0.5f, 0), new(0.5f, 0), pivot: new(0.5f, 0)).Place(new(0, 256), new(5 * 120, 112));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 8;
        layout.ControlChildWidth = true;
        layout.ControlChildHeight = true;
        layout.ChildForceExpandWidth = true;
        var stars = new Image[CustomRatePopupUI.StarCount];
        for (var i = 0; i < stars.Length; i++)
        {
            // A for loop shares one variable among its closures. Without this copy every star
            // would pass 5 when tapped, which the popup ignores as out of range.
            var index = i;
            var star = RectTransform.Create(row.GameObject, $"Star {i + 1}");
            stars[i] = star.GameObject.AddComponent<Image>();
            stars[i].SpriteKey = "icon/star";
            stars[i].Color = Palette.Warm;
            star.GameObject.AddComponent<Button>().Clicked += () => popup.OnStarButtonClicked(index);
        }

        AddButton(card.GameObject, "Not now", Palette.PanelRaised, Palette.Text, new(-0.25f, 0), popup.OnCancelButtonClicked);
        AddButton(card.GameObject, "Rate", Palette.Positive, Palette.Sky, new(0.25f, 0), popup.OnSumbitButtonClicked);

        var view = new RatePopupView(group, card, stars);
        // The popup's setters skip a missing view, so values set before this point never reached
        // the widgets and are pushed once below. Stars need no push: they start full, and Show
        // sends them again.
        popup.View = view;
        view.SetAlpha(popup.Alpha);
        view.SetContentScale(popup.ContentScale);
        view.SetInteractable(popup.Interactable);
        return view;
    }

    public void SetAlpha(float alpha) => _group.Alpha = alpha;

    public void SetContentScale(float scale) => _card.Scale = new(scale, scale);

    /// <summary>
    /// True only from the end of the fade-in until Hide starts, so a tap during either animation
    /// cannot submit twice.
    /// </summary>
    public void SetInteractable(bool interactable)
    {
        _group.Interactable = interactable;
        _group.BlocksInput = interactable;
    }

    public void ShowStars(IReadOnlyList<bool> full)
    {
        ArgumentNullException.ThrowIfNull(full);
        // Stops at the shorter of the two lists; stars beyond the given values keep their sprite.
        for (var i = 0; i < _stars.Length && i < full.Count; i++)
        {
            _stars[i].SpriteKey = full[i] ? "icon/star" : "icon/star_empty";
        }
    }

    private static Text AddText(GameObject parent, string name, string content, float size, Color color, float top, float height)
    {
        var rect = RectTransform.Create(parent, name).Anchor(new(0, 0), new(1, 0), pivot: new(0.5f, 0)).Place(new(0, top), new(-64, height));
        var text = rect.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.HorizontalAlignment = HorizontalAlignment.Center;
        text.VerticalAlignment = VerticalAlignment.Middle;
        return text;
    }

    private static void AddButton(GameObject parent, string label, Color fill, Color labelColor, System.Numerics.Vector2 anchorOffset, Action onClick)
    {
        // Only the X of the offset is used: -0.25 and 0.25 centre the buttons at a quarter and
        // three quarters of the card's width, 48 units above its bottom edge.
        var rect = RectTransform.Create(parent, label)
            .Anchor(new(0.5f + anchorOffset.X, 1), new(0.5f + anchorOffset.X, 1), pivot: new(0.5f, 1))
            .Place(new(0, -48), new(360, 120));
        LabelledButton.Build(rect, label, 44, fill, labelColor, onClick);
    }
}
