/*
 * Builds switch controls out of kit rectangles and images. SwitchRow lays out the strip, icon and
 * caption, then hands the row to Switch, which makes the track, two faces and a knob and wires
 * them into a SwitchUI. Within the pill only the track takes the pointer, so a tap on a face or on
 * the knob still reaches the one button. The parts are assigned before the state is first set,
 * because setting it acts on them.
 */
using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Game.UI.Widgets;

namespace Outpost.Game.UI.Kit;

/// <summary>A labelled switch row: a raised strip with an icon, a caption and a pill switch at its right.</summary>
public static class SwitchParts
{
    public static SwitchUI SwitchRow(GameObject card, string name, string icon, string caption, float top, out Image iconImage)
    {
        var row = UiKit.Row(card, name, top, 120f);
        UiKit.Panel(row);
        iconImage = UiKit.Icon(UiKit.Rect(row.GameObject, "Icon", new(0f, 0.5f), new(0f, 0.5f), new(0f, 0.5f), new(32f, 0f), new(64f, 64f)), icon, Palette.Warm);
        // The caption starts 120 from the left and is 360 narrower than the row, so it ends 240
        // from the right edge, clear of the switch, which takes up 32 + 176 = 208 there.
        UiKit.Label(UiKit.Rect(row.GameObject, "Caption", new(0f, 0f), new(1f, 1f), new(0f, 0.5f), new(120f, 0f), new(-360f, 0f)), UiKit.BodySize, Palette.Text).Content = caption;
        return Switch(row.GameObject);
    }

    /// <summary>A pill switch, 176 by 88, at the right of its parent.</summary>
    public static SwitchUI Switch(GameObject parent)
    {
        var track = UiKit.Rect(parent, "Switch", new(1f, 0.5f), new(1f, 0.5f), new(1f, 0.5f), new(-32f, 0f), new(176f, 88f));
        var hit = track.GameObject.AddComponent<Image>();
        hit.Color = Palette.Sky;
        hit.CornerRadius = 44f;
        var button = track.GameObject.AddComponent<Engine.UI.Widgets.Button>();
        button.PressedScale = 1f;
        var on = Face(track.GameObject, "On", Palette.Positive);
        var off = Face(track.GameObject, "Off", Palette.Sky);
        // The pivot is the knob's centre, so X is measured from the track's left edge to the
        // knob's middle: 44 - 36 leaves a gap of 8.
        var handle = UiKit.Rect(track.GameObject, "Handle", new(0f, 0.5f), new(0f, 0.5f), new(0.5f, 0.5f), new(44f, 0f), new(72f, 72f));
        var knob = handle.GameObject.AddComponent<Image>();
        knob.Color = Palette.Snow;
        knob.CornerRadius = 36f;
        knob.RaycastTarget = false;
        var widget = track.GameObject.AddComponent<SwitchUI>();
        widget.ImageOn = on;
        widget.ImageOff = off;
        widget.Handle = handle;
        // Mirrors the off position, 176 - 44 = 132, which keeps the same gap of 8 at the right
        // end; change both along with the track's width.
        widget.OnPositionX = 132f;
        widget.OffPositionX = 44f;
        widget.Button = button;
        widget.SetState(false, instant: true, isSilent: true);
        return widget;
    }

    private static VisibilityGroup Face(GameObject parent, string name, Engine.Mathematics.Color color)
    {
        var rect = RectTransform.Create(parent, name).Stretch();
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = 44f;
        image.RaycastTarget = false;
        var group = rect.GameObject.AddComponent<VisibilityGroup>();
        group.BlocksInput = false;
        return group;
    }
}
