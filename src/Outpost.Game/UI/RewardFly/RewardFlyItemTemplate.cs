/*
 * Builds the flying pill and wires its icon, label and visibility group into a RewardFlyItem. It
 * is anchored to the container's top-left corner with its pivot in the middle, so its anchored
 * position is where its centre sits, which is how the service gives a flight's start and target.
 */
using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Game.UI.Kit;

namespace Outpost.Game.UI.RewardFly;

/// <summary>A flying reward's look: a raised pill with the reward's icon and amount.</summary>
public static class RewardFlyItemTemplate
{
    public static RewardFlyItem Create(GameObject container)
    {
        var rect = UiKit.Rect(container, "RewardFlyItem", Vector2.Zero, Vector2.Zero, new(0.5f, 0.5f), Vector2.Zero, new(200f, 88f));
        var face = rect.GameObject.AddComponent<Image>();
        face.Color = Palette.PanelRaised;
        face.CornerRadius = 44f;
        face.RaycastTarget = false;
        var item = rect.GameObject.AddComponent<RewardFlyItem>();
        item.Group = rect.GameObject.AddComponent<VisibilityGroup>();
        item.Group.BlocksInput = false;
        item.Icon = UiKit.Icon(UiKit.Rect(rect.GameObject, "Icon", new(0f, 0.5f), new(0f, 0.5f), new(0f, 0.5f), new(16f, 0f), new(56f, 56f)), null, Palette.Warm);
        // Starts 8 past the icon, which ends at 16 + 56 = 72, and stops 16 short of the pill's
        // right edge.
        item.Label = UiKit.Label(UiKit.Rect(rect.GameObject, "Amount", new(0f, 0f), new(1f, 1f), new(0f, 0.5f), new(80f, 0f), new(-96f, 0f)), UiKit.BodySize, Palette.Text, bold: true);
        return item;
    }
}
