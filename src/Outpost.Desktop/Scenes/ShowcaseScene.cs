/*
 * Builds a demonstration scene from code: first a camera and a grid of boxes, then a canvas with
 * the interface over them. Build runs the helpers in drawing order and finally joins the open
 * button to the panel, the one link between separately built parts. Nothing is kept in fields;
 * what happens after the build is up to the components and handlers attached here. AddText is the
 * shared way to make a label and also serves ShowcasePanel. Interface offsets grow downwards from
 * the top, while world heights grow upwards.
 */
using System.Numerics;
using Outpost.Engine.Physics;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Layout;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.UI;

namespace Outpost.Desktop.Scenes;

/// <summary>
/// The presentation kit on one screen: a top bar with resource counters, a card of rich text, a button that opens a
/// panel with a fade and a slide, a slider and a scroll list, over world boxes that pan, zoom and highlight.
/// </summary>
internal sealed class ShowcaseScene : ISceneBuilder
{
    public const string Key = "showcase";

    public void Build(Scene scene)
    {
        BuildWorld(scene);
        var canvas = scene.CreateObject("Canvas").AddComponent<Canvas>();
        var root = canvas.GameObject;
        BuildTopBar(root);
        BuildCard(root);
        // The panel is built last so that, once open, it covers the button that opens it.
        var openButton = BuildOpenButton(root);
        var panel = ShowcasePanel.Build(root);
        // The handler can only be attached here: the button has to exist before the panel for the
        // drawing order, and the panel before its Open can be named.
        openButton.Clicked += panel.Open;
    }

    private static void BuildWorld(Scene scene)
    {
        var cameraObject = scene.CreateObject("Camera");
        cameraObject.Transform.Position = new Vector3(0f, -2.2f, -19f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.BackgroundColor = Palette.Sky;
        cameraObject.AddComponent<ShowcaseCameraController>();

        for (var row = 0; row < 2; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var box = scene.CreateObject($"Room {row}-{column}");
                // Columns lie at x = -3.2, 0 and 3.2, centred on the camera; rows at y = -1 and
                // -4.2, so row 1 is the lower one. The step of 3.2 exceeds the box's 2.8 by 2.6,
                // which keeps neighbours apart.
                box.Transform.Position = new Vector3((column - 1) * 3.2f, -1f - (row * 3.2f), 0f);
                box.Transform.LocalScale = new Vector3(2.8f, 2.6f, 2f);
                // The angles are radians, about 20° of yaw and 7° of pitch, so that more than the
                // front face shows.
                box.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.35f, 0.12f, 0f);
                var renderer = box.AddComponent<Renderer>();
                // A checkerboard: 0-0 has an even sum and is ice, 0-1 and 1-0 are odd and are
                // wood, 1-1 is ice again.
                renderer.Color = (row + column) % 2 == 0 ? Palette.Ice : Palette.Wood;
                box.AddComponent<BoxCollider>();
            }
        }
    }

    private static void BuildTopBar(Engine.Scenes.GameObject root)
    {
        var bar = RectTransform.Create(root, "TopBar").Anchor(new(0, 0), new(1, 0), pivot: new(0.5f, 0)).Place(Vector2.Zero, new(0, 140));
        bar.GameObject.AddComponent<Image>().Color = Palette.Panel;
        var row = bar.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Padding = new UiPadding(32, 24, 32, 24);
        row.Spacing = 16;
        row.ChildAlignment = ChildAlignment.MiddleLeft;
        row.ControlChildWidth = true;
        row.ControlChildHeight = true;

        AddCounter(bar.GameObject, "icon/coal", Palette.Warm, 1250, 3);
        AddCounter(bar.GameObject, "icon/gems", Palette.Gems, 40, 0);
    }

    /// <summary>
    /// Adds two siblings to the bar, an icon and a label, so the bar's spacing of 16 falls between
    /// icon and number as well as between counters. The icon string serves as object name, sprite
    /// key and prefix of the label's name.
    /// </summary>
    private static void AddCounter(Engine.Scenes.GameObject bar, string icon, Engine.Mathematics.Color tint, int start, int perSecond)
    {
        var iconRect = RectTransform.Create(bar, icon);
        var image = iconRect.GameObject.AddComponent<Image>();
        image.SpriteKey = icon;
        image.Color = tint;
        var iconSize = iconRect.GameObject.AddComponent<LayoutElement>();
        iconSize.PreferredWidth = 72;
        iconSize.PreferredHeight = 72;

        var label = RectTransform.Create(bar, icon + " counter");
        var text = label.GameObject.AddComponent<Text>();
        text.FontSize = 44;
        text.Bold = true;
        text.Color = Palette.Text;
        text.VerticalAlignment = VerticalAlignment.Middle;
        var labelSize = label.GameObject.AddComponent<LayoutElement>();
        // A fixed width, so the layout need not follow the number's length as it grows.
        labelSize.PreferredWidth = 260;
        labelSize.PreferredHeight = 72;
        // Shares the object with the text, which is given no content here. Coal starts at 1250
        // with a rate of 3 per second, gems at 40 with a rate of 0.
        var counter = label.GameObject.AddComponent<ShowcaseCounter>();
        counter.Value = start;
        counter.PerSecond = perSecond;
    }

    private static void BuildCard(Engine.Scenes.GameObject root)
    {
        // The 172 is the top bar's height of 140 plus a gap of 32, so it has to follow a change to
        // the bar. The height of 0 is only a start: the fitter takes it from the wrapped texts and
        // the padding.
        var card = RectTransform.Create(root, "Card").Anchor(new(0, 0), new(1, 0), pivot: new(0.5f, 0)).Place(new(0, 172), new(-64, 0));
        card.GameObject.AddComponent<Image>().Color = Palette.PanelRaised;
        card.GameObject.GetComponent<Image>()!.CornerRadius = 24;
        card.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var column = card.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = UiPadding.All(32);
        column.Spacing = 16;
        column.ControlChildWidth = true;
        column.ControlChildHeight = true;
        column.ChildForceExpandWidth = true;

        AddText(card.GameObject, "Title", "<b>The furnace</b> <color=#A9B4C2>tier 3</color>", 64);
        AddText(card.GameObject, "Body", "Built rooms glow <color=#FF9F43>warm</color>; when the fuel runs out they turn <color=#9CC9E6>cold</color>. Drag the outpost to look around, turn the wheel to zoom, click a room to pick it.", 40);
    }

    private static Button BuildOpenButton(Engine.Scenes.GameObject root)
    {
        // Covers 96 to 224 above the bottom edge, inside the 48 to 1148 that the open panel spans,
        // so the panel hides it completely.
        var rect = RectTransform.Create(root, "OpenButton").Anchor(new(0.5f, 1), new(0.5f, 1), pivot: new(0.5f, 1)).Place(new(0, -96), new(560, 128));
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = Palette.Warm;
        image.CornerRadius = 16;
        var button = rect.GameObject.AddComponent<Button>();
        var label = AddText(rect.GameObject, "Label", "Open the panel", 44);
        label.Bold = true;
        label.Color = Palette.Sky;
        label.HorizontalAlignment = HorizontalAlignment.Center;
        label.VerticalAlignment = VerticalAlignment.Middle;
        label.GetComponent<RectTransform>()!.Stretch();
        return button;
    }

    /// <summary>
    /// Gives back a text with the default colour and wrapping on, but leaves its rectangle
    /// unplaced. The caller either anchors it, as the button labels do, or lets a layout group size
    /// it, as in the card. Colour, weight and alignment can be overridden on the returned text.
    /// </summary>
    internal static Text AddText(Engine.Scenes.GameObject parent, string name, string content, float size)
    {
        var text = RectTransform.Create(parent, name).GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = Palette.Text;
        text.Wrap = true;
        return text;
    }
}
