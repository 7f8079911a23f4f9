/*
 * Assembles the panel in code as a tree under the given parent: a canvas root, a dim layer, and a
 * card holding two labels, the switch row and the button. Create sets no text; it hands the labels
 * and the button to the CustomGdpr component it returns, which fills the texts when it opens. The
 * switch's own component sets the track colour and knob position from the stored flag.
 */
using System.Numerics;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Game.UI;
using Outpost.Engine.UI.Widgets;

namespace Outpost.Game.Sdk.Consent;

/// <summary>
/// Builds the "CustomGDPR" panel: an opaque card over the dimmed game with the greeting, the linked text, the
/// do-not-sell switch and the accept button. It is made hidden; <see cref="CustomGdpr.Open"/> shows it.
/// </summary>
public static class CustomGdprTemplate
{
    public const string Name = "CustomGDPR";

    public static CustomGdpr Create(GameObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = parent.CreateChild(Name);
        // The switch and the panel read their properties in Awake, yet those properties are
        // assigned only after AddComponent, so the tree has to stay inactive until Create has
        // wired it.
        root.SetActive(false);
        root.AddComponent<Canvas>().SortOrder = 960;
        var dim = RectTransform.Create(root, "Dim").Stretch().GameObject.AddComponent<Image>();
        dim.Color = Palette.Dim;

        // The anchors stretch across x, so -96 is a difference from the parent's width: a
        // 1080-wide parent gives a 984-wide card with 48 free on each side. The height is a plain
        // 860.
        var card = RectTransform.Create(root, "Card").Anchor(new(0, 0.5f), new(1, 0.5f), pivot: new(0.5f, 0.5f)).Place(Vector2.Zero, new(-96, 860));
        var cardImage = card.GameObject.AddComponent<Image>();
        cardImage.Color = Palette.PanelRaised;
        cardImage.CornerRadius = 24;

        var header = AddText(card.GameObject, "Header", 64, Palette.Text, new(0, 48), 96, HorizontalAlignment.Center);
        header.Bold = true;
        var description = AddText(card.GameObject, "Description", 36, Palette.SecondaryText, new(0, 168), 340, HorizontalAlignment.Left);
        description.RichText = true;
        // Has to sit on the label's own object, because it finds the Text there with GetComponent.
        description.GameObject.AddComponent<CustomGdprTermsAndPrivacyText>();

        var row = RectTransform.Create(card.GameObject, "DoNotSell").Anchor(new(0, 0), new(1, 0), pivot: new(0.5f, 0)).Place(new(0, 400), new(-96, 160));
        // The label gives up 200 of the row's width: 160 for the switch and 40 as a gap.
        var consent = RectTransform.Create(row.GameObject, "Label").Anchor(new(0, 0), new(1, 1), pivot: new(0, 0.5f)).Place(Vector2.Zero, new(-200, 0)).GameObject.AddComponent<Text>();
        consent.FontSize = 34;
        consent.Color = Palette.Text;
        consent.Wrap = true;
        consent.Overflow = TextOverflow.ShrinkToFit;
        consent.MinFontSize = 26;
        consent.VerticalAlignment = VerticalAlignment.Middle;

        var switchRect = RectTransform.Create(row.GameObject, "Switch").Anchor(new(1, 0.5f), new(1, 0.5f), pivot: new(1, 0.5f)).Place(Vector2.Zero, new(160, 80));
        var background = switchRect.GameObject.AddComponent<Image>();
        background.CornerRadius = 40;
        // This is the off position. CustomGdprSwitchToggle negates it for on, moving x from -40 to
        // 40, which mirrors correctly only because anchor and pivot are centred. The 64-wide knob
        // stays 8 clear of the 160-wide track's end either way.
        var knob = RectTransform.Create(switchRect.GameObject, "Knob").Anchor(new(0.5f, 0.5f), new(0.5f, 0.5f), pivot: new(0.5f, 0.5f)).Place(new(-40, 0), new(64, 64));
        var knobImage = knob.GameObject.AddComponent<Image>();
        knobImage.Color = Palette.Snow;
        knobImage.CornerRadius = 32;
        // Lets a tap on the knob reach the switch object, which carries the Toggle.
        knobImage.RaycastTarget = false;
        switchRect.GameObject.AddComponent<Toggle>();
        var toggle = switchRect.GameObject.AddComponent<CustomGdprSwitchToggle>();
        toggle.handle = knob;
        toggle.backgroundImage = background;
        toggle.onBackground = Palette.Positive;
        toggle.offBackground = Palette.Rock;

        var accept = RectTransform.Create(card.GameObject, "Accept").Anchor(new(0, 1), new(1, 1), pivot: new(0.5f, 1)).Place(new(0, -48), new(-96, 128));
        var acceptImage = accept.GameObject.AddComponent<Image>();
        acceptImage.Color = Palette.Positive;
        acceptImage.CornerRadius = 16;
        var acceptButton = accept.GameObject.AddComponent<Button>();
        var acceptText = RectTransform.Create(accept.GameObject, "Label").Stretch().GameObject.AddComponent<Text>();
        acceptText.FontSize = 40;
        acceptText.Bold = true;
        acceptText.Color = Palette.Sky;
        acceptText.HorizontalAlignment = HorizontalAlignment.Center;
        acceptText.VerticalAlignment = VerticalAlignment.Middle;
        acceptText.Overflow = TextOverflow.ShrinkToFit;
        acceptText.MinFontSize = 26;

        var panel = root.AddComponent<CustomGdpr>();
        panel.headerText = header;
        panel.descriptionText = description;
        panel.acceptText = acceptText;
        panel.consentText = consent;
        panel.acceptButton = acceptButton;
        return panel;
    }

    private static Text AddText(GameObject parent, string name, float size, Color color, Vector2 position, float height, HorizontalAlignment alignment)
    {
        // The label spans the card's width less 96, and position.Y counts from the card's y = 0
        // edge. Text too long for the height shrinks from size down to 26.
        var text = RectTransform.Create(parent, name).Anchor(new(0, 0), new(1, 0), pivot: new(0.5f, 0)).Place(position, new(-96, height)).GameObject.AddComponent<Text>();
        text.FontSize = size;
        text.Color = color;
        text.Wrap = true;
        text.Overflow = TextOverflow.ShrinkToFit;
        text.MinFontSize = 26;
        text.HorizontalAlignment = alignment;
        text.VerticalAlignment = VerticalAlignment.Top;
        return text;
    }
}
