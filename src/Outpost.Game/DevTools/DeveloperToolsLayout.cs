/*
 * Assembles the developer tools' object tree in code and wires the components' fields to the
 * widgets it makes. Build creates the root, the corner hold control and the access panel, then
 * makes each tool with Tool, which adds its canvas and bar button, and gives the console and
 * tester a panel through ToolContent. The row templates are handed to the performance tester as
 * methods, for it to create rows with. Vertical anchors run downwards here: 0 is the top edge, 1
 * the bottom, and a negative offset moves up.
 */
using System.Numerics;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;
using Outpost.Engine.UI.Layout;
using Outpost.Game.DevTools.Access;
using Outpost.Game.DevTools.Performance;
using Outpost.Game.DevTools.Publisher;
using Outpost.Game.DevTools.QaConsole;
using Outpost.Game.UI;
using Outpost.Game.UI.Kit;

namespace Outpost.Game.DevTools;

/// <summary>
/// Builds the developer tools into a scene: the hidden hold control in the bottom-right corner, the access panel,
/// and the tools' bar (QA console, performance tester, debug options), each tool on its own canvas and hidden until access is granted.
/// </summary>
public static class DeveloperToolsLayout
{
    public const int ToolsSortOrder = 910;
    /// <summary>
    /// Higher than ToolsSortOrder, so the access panel is drawn over the tools' bar and the hold
    /// control.
    /// </summary>
    public const int AccessSortOrder = 912;
    /// <summary>
    /// Distance from the window's bottom edge to the bar's lower edge. With BarHeight the bar
    /// covers 330 to 426 above the bottom, and ToolContent places its panels from the same two
    /// values.
    /// </summary>
    public const float BarBottom = 330f;
    public const float BarHeight = 96f;
    public const float HoldControlSize = 128f;
    public const float HandleSize = 72f;

    /// <summary>
    /// Both arguments are checked before the first object is created, so a null leaves the scene
    /// untouched.
    /// </summary>
    public static DeveloperToolsObjects Build(Scene scene, DeveloperToolsSettings settings)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(settings);
        var root = scene.CreateObject("DeveloperTools");
        var developerPanel = root.AddComponent<DeveloperPanel>();

        // The hold control has a canvas of its own that stays enabled, because the tools' canvases
        // start disabled and could not offer a way in.
        var enablerObject = root.CreateChild("DeveloperPanelEnabler");
        enablerObject.AddComponent<Canvas>().SortOrder = ToolsSortOrder;
        var control = UiKit.Rect(enablerObject, "HoldControl", new(1, 1), new(1, 1), new(1, 1), Vector2.Zero, new(HoldControlSize, HoldControlSize));
        // A fully clear image keeps the 128 by 128 square invisible in its corner.
        control.GameObject.AddComponent<Image>().Color = Color.Clear;
        var enabler = control.GameObject.AddComponent<DeveloperPanelEnabler>();

        var access = BuildAccessPanel(root, settings);
        developerPanel.accessPanel = access;

        var console = Tool<QAConsole>(root, "QAConsole", "QA console", 0);
        // The 120 high panel holds one button of 96, set 12 below the top, which leaves 12 beneath
        // it.
        var consolePanel = ToolContent(console, 120f);
        var hideButton = UiKit.Button(UiKit.Rect(consolePanel.GameObject, "ToggleMenuUI", new(0, 0), new(1, 0), new(0.5f, 0), new(0, 12), new(-24, 96)), QAConsole.HideUiText, Palette.Ice, out var hideLabel);
        hideLabel.Color = Palette.Sky;
        console.toggleMenuUIButton = hideButton;
        console.toggleMenuUIText = hideLabel;

        var tester = Tool<PerfomanceTester>(root, "PerfomanceTester", "Performance", 1);
        // One switch row (96) and one slider row (136) with the spacing of 12 and the padding of
        // 16 at top and bottom take 276 of these 280 units. Raise the height when rows are added.
        var holder = ToolContent(tester, 280f);
        var list = holder.GameObject.AddComponent<VerticalLayoutGroup>();
        list.Padding = UiPadding.All(16);
        list.Spacing = 12;
        list.ControlChildWidth = true;
        list.ControlChildHeight = true;
        list.ChildForceExpandWidth = true;
        tester.holder = holder.GameObject;
        tester.ButtonTemplate = SwitchTemplate;
        tester.SliderTemplate = SliderTemplate;

        var debugOptions = Tool<DebugOptionsTool>(root, "DebugOptionsTool", "Debug options", 2);
        // Listed in the same order as the slots passed to Tool, so the list matches the bar from
        // left to right.
        developerPanel.developerTools.Add(console);
        developerPanel.developerTools.Add(tester);
        developerPanel.developerTools.Add(debugOptions);
        root.AddComponent<QaDebugOptionsRegistrar>();
        return new DeveloperToolsObjects(enabler, access, developerPanel, console, tester, debugOptions);
    }

    /// <summary>A tool on its own hidden canvas, with its button in slot <paramref name="slot"/> of the bar.</summary>
    public static T Tool<T>(GameObject root, string name, string label, int slot)
        where T : BaseDeveloperTool, new()
    {
        ArgumentNullException.ThrowIfNull(root);
        var toolObject = root.CreateChild(name);
        var canvas = toolObject.AddComponent<Canvas>();
        canvas.SortOrder = ToolsSortOrder;
        // The bar button sits on this canvas too, so disabling it hides the whole tool; the
        // reference kept in tool.canvas allows it to be enabled later.
        canvas.Enabled = false;
        var tool = toolObject.AddComponent<T>();
        tool.canvas = canvas;

        // Three slots side by side across the bar, each a third of the window less the margins.
        var x = (slot - 1) * (1f / 3f);
        // The anchors for slot 0 span 0 to 1/3 of the width, slot 1 spans 1/3 to 2/3 and slot 2
        // spans 2/3 to 1; any other slot falls outside the window. The width of -16 takes 8 off
        // each side, leaving 16 between neighbouring buttons.
        var rect = UiKit.Rect(toolObject, "Toggle", new(0.5f + x - (1f / 6f), 1), new(0.5f + x + (1f / 6f), 1), new(0.5f, 1), new(0, -BarBottom), new(-16, BarHeight));
        tool.toggleConsole = UiKit.Button(rect, label, Palette.PanelRaised, out var text);
        text.FontSize = 34f;
        return tool;
    }

    /// <summary>The tool's own panel, above the bar, closed at start.</summary>
    public static RectTransform ToolContent(BaseDeveloperTool tool, float height)
    {
        ArgumentNullException.ThrowIfNull(tool);
        // The panel's lower edge lies 330 + 96 + 16 = 442 above the window's bottom, so it clears
        // the bar by 16 and grows upwards with its height.
        var panel = UiKit.Rect(tool.GameObject, "Panel", new(0, 1), new(1, 1), new(0.5f, 1), new(0, -BarBottom - BarHeight - 16), new(-2 * UiKit.Margin, height));
        var image = panel.GameObject.AddComponent<Image>();
        image.Color = Palette.Card;
        image.CornerRadius = UiKit.CardCorner;
        tool.content = panel.GameObject;
        panel.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>The performance tester's switch: a full-width button whose fill shows the state.</summary>
    public static PerfomanceTesterButton SwitchTemplate(GameObject parent)
    {
        var rect = RectTransform.Create(parent, "Switch");
        // The tester's list controls its children's heights, so the row's height comes from this
        // preferred value.
        rect.GameObject.AddComponent<LayoutElement>().PreferredHeight = 96;
        var button = UiKit.Button(rect, string.Empty, PerfomanceTesterButton.Off, out var label);
        label.Color = Palette.Sky;
        var widget = rect.GameObject.AddComponent<PerfomanceTesterButton>();
        widget.button = button;
        widget.text = label;
        return widget;
    }

    /// <summary>The performance tester's slider: a header over a track from 0.1 to 1.</summary>
    public static PerfomanceTesterSlider SliderTemplate(GameObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var rect = RectTransform.Create(parent, "Slider");
        rect.GameObject.AddComponent<LayoutElement>().PreferredHeight = 136;
        var header = UiKit.Label(UiKit.Rect(rect.GameObject, "Header", new(0, 0), new(1, 0), new(0.5f, 0), Vector2.Zero, new(0, 56)), UiKit.BodySize, Palette.Text);
        var track = UiKit.Rect(rect.GameObject, "Track", new(0, 1), new(1, 1), new(0.5f, 1), new(0, -8), new(0, 56));
        var slider = UiKit.SliderBar(track, Palette.Sky, 16, dragged: true);

        // A knob at the fill's end shows the bar can be dragged; its travel stays inside the track's ends.
        var travel = RectTransform.Create(track.GameObject, "HandleArea").Stretch().Place(Vector2.Zero, new(-HandleSize, 0));
        // The travel area is 72 narrower than the track, 36 at each end, so a knob centred on its
        // right end touches the track's end without passing it. That position matches the starting
        // value of 1.
        var handle = UiKit.Rect(travel.GameObject, "Handle", new(1, 0.5f), new(1, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(HandleSize, HandleSize));
        var knob = handle.GameObject.AddComponent<Image>();
        knob.Color = Palette.Snow;
        knob.CornerRadius = HandleSize / 2;
        // The knob lies over the track, so it must not catch the pointer itself; the drag belongs
        // to the slider beneath.
        knob.RaycastTarget = false;
        slider.HandleRect = handle;
        slider.MinValue = 0.1f;
        slider.MaxValue = 1f;
        // Set after the range, and without raising a change, so building a row does not apply a
        // setting.
        slider.SetValueWithoutNotify(1f);
        var widget = rect.GameObject.AddComponent<PerfomanceTesterSlider>();
        widget._header = header;
        widget._slider = slider;
        return widget;
    }

    private static AccessPanel BuildAccessPanel(GameObject root, DeveloperToolsSettings settings)
    {
        var panelObject = root.CreateChild("AccessPanel");
        panelObject.AddComponent<Canvas>().SortOrder = AccessSortOrder;
        var access = panelObject.AddComponent<AccessPanel>();
        // The code is resolved once, while building: the environment variable wins over the
        // settings file, and a later change to either does not reach this panel.
        access.SetAccessCode(settings.ResolveAccessCode());
        var content = RectTransform.Create(panelObject, "Content").Stretch();
        UiKit.Dim(content.GameObject).Color = Palette.Dim.WithAlpha(0.6f);
        var card = UiKit.CentreCard(content.GameObject, "Card", new(840, 560));
        UiKit.Label(UiKit.Row(card.GameObject, "Title", 40, 80), UiKit.TitleSize, Palette.Text, HorizontalAlignment.Center, bold: true).Content = "Developer access";
        UiKit.Label(UiKit.Row(card.GameObject, "Hint", 128, 56), UiKit.CaptionSize, Palette.SecondaryText, HorizontalAlignment.Center).Content = "Enter the access code";

        var fieldRect = UiKit.Row(card.GameObject, "Code", 208, 112);
        var fieldImage = fieldRect.GameObject.AddComponent<Image>();
        fieldImage.Color = Palette.Sky;
        fieldImage.CornerRadius = UiKit.ButtonCorner;
        var field = fieldRect.GameObject.AddComponent<InputField>();
        // Input stops at 16 characters, so a longer access code could not be typed in.
        field.CharacterLimit = 16;
        field.MaskCharacter = '*';
        field.TextComponent = UiKit.Label(RectTransform.Create(fieldRect.GameObject, "Text").Stretch().Place(Vector2.Zero, new(-48, 0)), 56f, Palette.Text, HorizontalAlignment.Center, bold: true);
        access.passwordInputField = field;

        // Log in takes the card's right half and Close the left, with mirrored offsets; change the
        // two together to keep them even.
        var login = UiKit.Rect(card.GameObject, "Login", new(0.5f, 1), new(1, 1), new(0.5f, 1), new(-UiKit.Margin / 2, -40), new(-UiKit.Padding - (UiKit.Margin / 2), 112));
        access.loginButton = UiKit.Button(login, "Log in", Palette.Positive, out var loginText);
        loginText.Color = Palette.Sky;
        var close = UiKit.Rect(card.GameObject, "Close", new(0, 1), new(0.5f, 1), new(0.5f, 1), new(UiKit.Margin / 2, -40), new(-UiKit.Padding - (UiKit.Margin / 2), 112));
        access.closeButton = UiKit.Button(close, "Close", Palette.PanelRaised, out _);
        access.content = content.GameObject;
        // The content alone is switched off. The object carrying AccessPanel stays active and can
        // show it again through access.content.
        content.GameObject.SetActive(false);
        return access;
    }
}
