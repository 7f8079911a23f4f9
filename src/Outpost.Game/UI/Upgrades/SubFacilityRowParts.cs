/*
 * Builds one sub-facility row on a card and wires its parts into a SubFacilityUpgradeUI and a
 * ResourceUpgradeUI. It sets just layout, colours and starting texts; names, amounts and pictures
 * come later, when the row refreshes from the selected room. The cost widget is handed to the row
 * last, and that links the unlock button to starting a step.
 */
using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Game.UI.Kit;
using Outpost.Game.UI.Widgets;

namespace Outpost.Game.UI.Upgrades;

/// <summary>The layout of a sub-facility row: picture, name, cycle progress, what the step adds, and its cost with the button.</summary>
public static class SubFacilityRowParts
{
    /// <summary>
    /// Passed to UiKit.Row along with top, so a caller that stacks rows has to move top by at least
    /// this much for each one.
    /// </summary>
    public const float RowHeight = 200f;

    /// <summary>A light blue that reads on the dark panel, for the group's name.</summary>
    public const string NameColor = "9CC9E6";

    public static SubFacilityUpgradeUI Build(GameObject card, int groupIndex, float top)
    {
        ArgumentNullException.ThrowIfNull(card);
        var row = UiKit.Row(card, "SubFacility " + groupIndex, top, RowHeight);
        UiKit.Panel(row);
        var ui = row.GameObject.AddComponent<SubFacilityUpgradeUI>();
        // Picks the room's group by index from 0, so it must match the group's position in the
        // room.
        ui.Id = groupIndex;
        ui.NameAdditionalColor = NameColor;

        var frame = UiKit.Rect(row.GameObject, "Picture", new(0f, 0.5f), new(0f, 0.5f), new(0f, 0.5f), new(24f, 0f), new(128f, 128f));
        var back = UiKit.Panel(frame);
        back.Color = Palette.PanelRaised;
        // No sprite yet: the row sets the key on refresh and keeps the last picture when a tier
        // has none.
        ui.MainImage = UiKit.Icon(UiKit.Rect(frame.GameObject, "Icon", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(96f, 96f)), null, Palette.Warm);

        ui.Name = UiKit.Label(UiKit.Rect(row.GameObject, "Name", new(0f, 0f), new(0.6f, 0f), new(0f, 0f), new(176f, 20f), new(-176f, 56f)), UiKit.BodySize, Palette.Text, bold: true);
        ui.Slider = UiKit.Bar(UiKit.Rect(row.GameObject, "Progress", new(0f, 0f), new(0.6f, 0f), new(0f, 0f), new(176f, 92f), new(-200f, 20f)), Palette.Positive);

        var stat = UiKit.Rect(row.GameObject, "Gain", new(0f, 0f), new(0.6f, 0f), new(0f, 0f), new(176f, 128f), new(-200f, 52f));
        ui.ResourceImage = UiKit.Icon(UiKit.Rect(stat.GameObject, "Icon", new(0f, 0.5f), new(0f, 0.5f), new(0f, 0.5f), Vector2.Zero, new(44f, 44f)), null, Palette.Warm);
        ui.EstimatedStatChange = UiKit.Label(UiKit.Rect(stat.GameObject, "Change", new(0f, 0f), new(1f, 1f), new(0f, 0.5f), new(56f, 0f), new(-56f, 0f)), UiKit.CaptionSize, Palette.Positive, bold: true);
        ui.StatBlock = stat.GameObject;

        // Covers the same area as the gain block (112 to 184 against 128 to 180), so the two must
        // not show together. The row turns on the gain for a next step, the reason for a held
        // group, and neither at the maximum.
        var blocked = UiKit.Rect(row.GameObject, "Blocked", new(0f, 0f), new(0.6f, 0f), new(0f, 0f), new(176f, 112f), new(-200f, 72f));
        ui.RequierementText = UiKit.Label(blocked, UiKit.CaptionSize, Palette.SecondaryText);
        ui.RequierementText.Wrap = true;
        ui.RequirementBlock = blocked.GameObject;
        blocked.GameObject.SetActive(false);

        // Starts at 0.6, where the name, progress, gain and reason rects end; move these edges
        // together.
        var cost = UiKit.Rect(row.GameObject, "Cost", new(0.6f, 0f), new(1f, 1f), new(0f, 0f), Vector2.Zero, new(-24f, 0f));
        var widget = cost.GameObject.AddComponent<ResourceUpgradeUI>();
        var amount = UiKit.Rect(cost.GameObject, "Amount", new(0f, 0f), new(1f, 0f), new(0f, 0f), new(0f, 20f), new(0f, 56f));
        widget.IconImage = UiKit.Icon(UiKit.Rect(amount.GameObject, "Icon", new(0f, 0.5f), new(0f, 0.5f), new(0f, 0.5f), Vector2.Zero, new(44f, 44f)), null, Palette.Warm);
        widget.Label = UiKit.Label(UiKit.Rect(amount.GameObject, "Text", new(0f, 0f), new(1f, 1f), new(0f, 0.5f), new(56f, 0f), new(-56f, 0f)), UiKit.BodySize, Palette.Text, bold: true);
        widget.EnoughContainer = amount.GameObject;
        widget.UnlockButton = UiKit.Button(UiKit.Rect(cost.GameObject, "Buy", new(0f, 1f), new(1f, 1f), new(0f, 1f), new(0f, -20f), new(0f, 88f)), "Upgrade", Palette.Positive, out _);
        // Has the same rect as the unlock button, so one is meant to stand in for the other as the
        // row calls SetLocked. It gets no click handler here.
        widget.LockButton = UiKit.Button(UiKit.Rect(cost.GameObject, "BuyOff", new(0f, 1f), new(1f, 1f), new(0f, 1f), new(0f, -20f), new(0f, 88f)), "Upgrade", Palette.Rock, out var off);
        off.Color = Palette.SecondaryText;
        widget.UnlockButton.Clicked += widget.UnlockClick;
        // The row may already be enabled from AddComponent, before it had a widget to subscribe
        // to; the property's setter makes up for that by subscribing when the row is active.
        ui.ResourceUpgradeUI = widget;
        return ui;
    }
}
