/*
 * Builds the widget tree of the offline-income offer in code and wires it to an OfflineIncomeView
 * on the same root. Build dims the root, adds the card and fills it through AddText and AddButton,
 * then hands the view its item container, empty text and two buttons. The preview items are not
 * made here; they arrive later through SetPreviewItem.
 */
using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Layout;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.UI;

namespace Outpost.Game.Gameplay.OfflineIncome.Views;

/// <summary>
/// The offline-income offer's layout: an opaque card over the dimmed outpost with a title, a line that says what is
/// offered, the column of offered resources, and the two claim buttons.
/// </summary>
public sealed class OfflineIncomeViewTemplate : ITemplateBuilder
{
    public const string Title = "While you were away";
    /// <summary>
    /// The ten minutes are fixed wording; nothing here derives them from the amount on offer.
    /// </summary>
    public const string Subtitle = "Your outpost kept working. Collect ten minutes of its output.";
    public const string ClaimText = "Collect";
    public const string NothingText = "No one was at work: staff a room to earn while you are away.";
    public const string RewardedClaimText = "Watch ad: collect x2";

    public void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        // A root that already has a RectTransform keeps it, so a second one is not added.
        var rect = root.GetComponent<RectTransform>() ?? root.AddComponent<RectTransform>();
        rect.Stretch();
        root.AddComponent<Image>().Color = Palette.Dim;

        var card = RectTransform.Create(root, "Card").Anchor(new(0.5f, 0.5f), new(0.5f, 0.5f)).Place(Vector2.Zero, new Vector2(880f, 1040f));
        var cardImage = card.GameObject.AddComponent<Image>();
        cardImage.Color = Palette.PanelRaised;
        cardImage.CornerRadius = 24f;

        AddText(card.GameObject, "Title", Title, 64f, Palette.Text, bold: true, y: 48f, height: 88f);
        AddText(card.GameObject, "Subtitle", Subtitle, 36f, Palette.SecondaryText, bold: false, y: 152f, height: 104f).Wrap = true;

        // Anchors span the card's width, so the negative width is an inset: 880 - 160 = 720. The
        // band runs from 288 to 728, between the subtitle's end at 256 and the rewarded button's
        // start at 752.
        var items = RectTransform.Create(card.GameObject, "Items").Anchor(new(0f, 0f), new(1f, 0f), pivot: new(0.5f, 0f)).Place(new Vector2(0f, 288f), new Vector2(-160f, 440f));
        var column = items.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 16f;
        column.ChildAlignment = ChildAlignment.UpperCenter;
        // With both controls off, each preview item keeps its own size and the group only
        // positions it.
        column.ControlChildWidth = false;
        column.ControlChildHeight = false;

        // The view's Awake collects the layout groups below it and its OnEnable subscribes only to
        // buttons already set, so the column and both buttons must be in place before those run.
        var view = root.AddComponent<OfflineIncomeView>();
        view.ItemContainer = items.Transform;
        // Parented to the card, not to the items: Show displays this text only while the item
        // container has no children, and the text itself would count as one.
        view.EmptyText = AddText(card.GameObject, "Nothing", NothingText, 36f, Palette.SecondaryText, bold: false, y: 440f, height: 120f);
        view.EmptyText.Wrap = true;
        view.RewardedClaimButton = AddButton(card.GameObject, "RewardedClaim", RewardedClaimText, Palette.Positive, y: -176f);
        view.ClaimButton = AddButton(card.GameObject, "Claim", ClaimText, Palette.Rock, y: -48f);
    }

    /// <summary>
    /// Here y is the offset from the card edge at anchor 0, and the width is the card's less 96.
    /// </summary>
    private static Text AddText(GameObject parent, string name, string content, float size, Engine.Mathematics.Color color, bool bold, float y, float height)
    {
        var rect = RectTransform.Create(parent, name).Anchor(new(0f, 0f), new(1f, 0f), pivot: new(0.5f, 0f)).Place(new Vector2(0f, y), new Vector2(-96f, height));
        var text = rect.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Bold = bold;
        text.Color = color;
        text.HorizontalAlignment = HorizontalAlignment.Center;
        text.VerticalAlignment = VerticalAlignment.Middle;
        return text;
    }

    /// <summary>
    /// Anchor and pivot sit at the card's far edge, so y is negative to move inward: -176 puts a
    /// 112-high button at 752 to 864 of 1040.
    /// </summary>
    private static Button AddButton(GameObject parent, string name, string label, Engine.Mathematics.Color color, float y)
    {
        var rect = RectTransform.Create(parent, name).Anchor(new(0.5f, 1f), new(0.5f, 1f), pivot: new(0.5f, 1f)).Place(new Vector2(0f, y), new Vector2(640f, 112f));
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = 16f;
        var button = rect.GameObject.AddComponent<Button>();
        var text = RectTransform.Create(rect.GameObject, "Label").Stretch().GameObject.AddComponent<Text>();
        text.Content = label;
        text.FontSize = 40f;
        text.Bold = true;
        text.Color = Palette.Text;
        text.HorizontalAlignment = HorizontalAlignment.Center;
        text.VerticalAlignment = VerticalAlignment.Middle;
        return button;
    }
}
