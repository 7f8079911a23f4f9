/*
 * Builds the static part of the dialogue screen and gives the view its timings, spacing and a
 * factory for bubbles. Bubble lays out one empty card per call, mirrored by the speaker's side;
 * DialogueMessageView.ShowMessage fills it with a line afterwards.
 */
using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Game.UI;
using Outpost.Game.UI.Kit;

namespace Outpost.Game.Progression.Dialogues;

/// <summary>
/// The dialogue screen: the outpost dimmed behind a chat that grows from above a continue button at the bottom. Each
/// bubble is an opaque card as wide as the window allows, the speaker's round portrait on its outer side.
/// </summary>
public sealed class DialogueScreenTemplate : ITemplateBuilder
{
    public const float BubbleWidth = 940f;
    public const float BubbleHeight = 260f;
    private const float Portrait = 168f;

    public void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        TemplateParts.Root(root);
        UiKit.Dim(root);
        var view = root.AddComponent<DialogueView>();
        view.Container = RectTransform.Create(root, "Chat").Stretch();
        var button = UiKit.Rect(root, "Continue", new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 1f), new(0f, -96f), new(520f, 128f));
        view.CompleteButton = UiKit.Button(button, "Continue", Palette.Warm, out _);
        view.DelayBetweenMessages = 2f;
        view.AnimationDuration = 0.4f;
        view.Spacing = 24f;
        view.SidePadding = 32f;
        // The button stands 96 above the bottom and is 128 high, so its top is at 224; 272 leaves
        // 48 between it and the chat. Move the button and this must follow.
        view.BottomPadding = 272f;
        view.IdleTime = 8f;
        // The view gets the method itself, so the card's layout can change here without touching
        // the view.
        view.BubbleFactory = Bubble;
    }

    /// <summary>A bubble under the chat for a speaker on one side.</summary>
    public static DialogueMessageView Bubble(RectTransform container, DialogueMessageOrientation orientation)
    {
        ArgumentNullException.ThrowIfNull(container);
        // Any value other than Left is laid out as Right.
        var left = orientation == DialogueMessageOrientation.Left;
        var rect = RectTransform.Create(container.GameObject, "Bubble").Place(Vector2.Zero, new Vector2(BubbleWidth, BubbleHeight));
        var card = rect.GameObject.AddComponent<Image>();
        card.Color = Palette.Card;
        card.CornerRadius = UiKit.CardCorner;
        card.RaycastTarget = false;

        // Anchor and pivot use the same side, so the margin is measured from the card's own edge
        // and only its sign flips.
        var side = left ? 0f : 1f;
        var portrait = UiKit.Rect(rect.GameObject, "Portrait", new(side, 0.5f), new(side, 0.5f), new(side, 0.5f), new(left ? UiKit.Margin : -UiKit.Margin, 0f), new(Portrait, Portrait));
        var disc = portrait.GameObject.AddComponent<Image>();
        disc.Color = Palette.PanelRaised;
        // Half the side length rounds the square into a circle.
        disc.CornerRadius = Portrait / 2f;
        disc.RaycastTarget = false;
        // Created without an icon key; ShowMessage sets it from the line.
        var glyph = UiKit.Icon(UiKit.Rect(portrait.GameObject, "Glyph", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(112f, 112f)), null, Palette.Warm);

        // The portrait's side gives up the portrait plus a margin on both sides of it, the other
        // side only the padding. The two swap with the speaker, so the text width is the same for
        // both.
        var textLeft = left ? Portrait + (2f * UiKit.Margin) : UiKit.Padding;
        var textRight = left ? UiKit.Padding : Portrait + (2f * UiKit.Margin);
        var width = BubbleWidth - textLeft - textRight;
        var name = UiKit.Label(UiKit.Rect(rect.GameObject, "Name", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(textLeft, 24f), new(width, 44f)), UiKit.CaptionSize, Palette.Warm, bold: true);
        // Starts 4 below the name, which ends at 68, and is 260 - 96 = 164 high, so it ends at 236
        // and leaves 24 at the bottom, equal to the space above the name.
        var message = UiKit.Label(UiKit.Rect(rect.GameObject, "Message", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(textLeft, 72f), new(width, BubbleHeight - 96f)), 36f, Palette.Text);
        message.Wrap = true;
        message.VerticalAlignment = VerticalAlignment.Top;

        var bubble = rect.GameObject.AddComponent<DialogueMessageView>();
        bubble.Image = glyph;
        bubble.SenderName = name;
        bubble.MessageText = message;
        return bubble;
    }
}
