/*
 * Builds the object tree of a gain pop-up on the root it is given: canvas and visibility group on
 * the root, the pill below it, and icon and amount inside the pill. Build ends by adding a
 * ResourceFlyAnimation to the root and handing it the group, icon and label, which it fades and
 * fills on each play.
 */
using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;

namespace Outpost.Game.UI.RoomHud;

/// <summary>
/// The gain pop-up: a small world-space canvas with a dark pill behind the icon and the signed amount, so the
/// amount reads over any room colour at the default zoom.
/// </summary>
public sealed class ResourceGainPopupTemplate : ITemplateBuilder
{
    public const string Key = "ui/room_hud/resource_gain_popup";

    /// <summary>World units per canvas unit, as the outpost's other world labels use.</summary>
    public const float CanvasScale = 0.01f;

    public void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.Name = "Resource gain pop-up";
        // The animation takes this scale as its full size on its first play, so it must be set
        // before then. At 0.01 the 260 by 90 canvas covers 2.6 by 0.9 world units.
        root.Transform.LocalScale = new Vector3(CanvasScale);
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.SortOrder = 20;
        canvas.RootRect.SizeDelta = new Vector2(260f, 90f);
        var group = root.AddComponent<VisibilityGroup>();
        group.Interactable = false;
        group.BlocksInput = false;

        var body = Centred(root, "Body", Vector2.Zero, new Vector2(240f, 76f));
        var pill = body.GameObject.AddComponent<Image>();
        pill.Color = Palette.Panel;
        // Half the body's height of 76, which rounds the ends into semicircles.
        pill.CornerRadius = 38f;
        pill.RaycastTarget = false;

        var icon = Centred(body.GameObject, "Icon", new Vector2(-70f, 0f), new Vector2(56f, 56f)).GameObject.AddComponent<Image>();
        icon.Color = Palette.Text;
        icon.RaycastTarget = false;

        var label = Centred(body.GameObject, "Amount", new Vector2(30f, 0f), new Vector2(150f, 64f)).GameObject.AddComponent<Text>();
        label.FontSize = 48f;
        label.MinFontSize = 30f;
        label.Bold = true;
        label.Color = Palette.Positive;
        label.Wrap = false;
        // With wrapping off, a long amount shrinks from 48 towards 30 to stay on one line.
        label.Overflow = TextOverflow.ShrinkToFit;
        label.HorizontalAlignment = HorizontalAlignment.Left;
        label.VerticalAlignment = VerticalAlignment.Middle;
        label.RaycastTarget = false;

        var animation = root.AddComponent<ResourceFlyAnimation>();
        animation.CanvasGroup = group;
        animation.Image = icon;
        animation.Label = label;
    }

    /// <summary>
    /// Anchors and pivot all sit at the middle, so centre is an offset from the parent's middle.
    /// </summary>
    private static RectTransform Centred(GameObject parent, string name, Vector2 centre, Vector2 size) =>
        RectTransform.Create(parent, name).Anchor(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f)).Place(centre, size);
}
