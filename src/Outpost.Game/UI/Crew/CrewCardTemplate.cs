/*
 * Builds a manager card's object tree on a given rectangle and returns the widget that drives it.
 * Build puts the widget, background and button on the root object itself, then hangs the portrait,
 * role badge, description and level strip below it. The parts that change later are stored in the
 * widget's properties, and its setters fill in sprites, texts and rarity colours. Vertical offsets
 * count downward from the top edge, so the bottom-anchored level strip has a negative one.
 */
using System.Numerics;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.UI.Kit;

namespace Outpost.Game.UI.Crew;

/// <summary>
/// A manager card: a rounded face in the rarity's colour, a round portrait, the role badge at its top-left corner,
/// the level along the bottom and a line for the amount a chest gave.
/// </summary>
public static class CrewCardTemplate
{
    public static readonly Vector2 Size = new(280f, 380f);

    public static CrewCardWidget Build(RectTransform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.Anchor(new(0f, 0f), new(0f, 0f), pivot: new(0f, 0f)).Place(Vector2.Zero, Size);
        var go = root.GameObject;
        var card = go.AddComponent<CrewCardWidget>();
        card.Background = go.AddComponent<Image>();
        card.Background.CornerRadius = UiKit.CardCorner;
        card.Button = go.AddComponent<Button>();
        card.Button.TargetGraphic = card.Background;

        var portraitBack = UiKit.Rect(go, "PortraitBack", new(0.5f, 0f), new(0.5f, 0f), new(0.5f, 0f), new(0f, 40f), new(184f, 184f));
        var back = portraitBack.GameObject.AddComponent<Image>();
        back.Color = Palette.Sky;
        // Half of the 184 side, which makes the square a circle; the badge's 36 is half of its 72
        // likewise.
        back.CornerRadius = 92f;
        back.RaycastTarget = false;
        card.Portrait = UiKit.Icon(UiKit.Rect(portraitBack.GameObject, "Portrait", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(136f, 136f)), null, Palette.Text);

        var badge = UiKit.Rect(go, "RoleBadge", new(0f, 0f), new(0f, 0f), new(0f, 0f), new(16f, 16f), new(72f, 72f));
        card.RoleBackground = badge.GameObject.AddComponent<Image>();
        card.RoleBackground.CornerRadius = 36f;
        card.RoleBackground.RaycastTarget = false;
        card.Role = UiKit.Icon(UiKit.Rect(badge.GameObject, "Role", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(48f, 48f)), null, Palette.Text);

        // The anchors span the card's width, so -32 leaves 280 - 32 = 248. The line runs from 236
        // to 288, between the portrait's end at 224 and the level strip's start at 380 - 16 - 64 =
        // 300.
        card.Description = UiKit.Label(UiKit.Rect(go, "Description", new(0f, 0f), new(1f, 0f), new(0.5f, 0f), new(0f, 236f), new(-32f, 52f)), UiKit.BodySize, Palette.Text, HorizontalAlignment.Center, bold: true);

        var level = UiKit.Rect(go, "Level", new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(0f, -16f), new(-32f, 64f));
        var levelBack = level.GameObject.AddComponent<Image>();
        levelBack.Color = Palette.Sky.WithAlpha(0.7f);
        levelBack.CornerRadius = UiKit.ButtonCorner;
        levelBack.RaycastTarget = false;
        card.LevelLabelContainer = level.GameObject.AddComponent<VisibilityGroup>();
        card.LevelLabel = UiKit.Label(RectTransform.Create(level.GameObject, "Label").Stretch(), UiKit.CaptionSize, Palette.Text, HorizontalAlignment.Center, bold: true);
        return card;
    }
}
