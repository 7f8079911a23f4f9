/*
 * Assembles a pop-up card in code and drives its opening and closing. Build is the way in: it
 * creates the card already in its closed state, adds the component, fills in its fields and then
 * has helpers attach the slider, the list and the close button. Open and Close both go through
 * Animate, which records the wanted state, switches input and starts one tween for the fade and
 * one for the slide. Positions are hand-computed offsets with y growing downwards, so the parts
 * depend on one another's sizes.
 */
using System.Globalization;
using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Engine.Tweening;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Layout;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.UI;

namespace Outpost.Desktop.Scenes;

/// <summary>
/// A card that rises from the bottom and fades in over 0.25 s: a slider with its value, a scroll list of 50 rows
/// and a close button. Closed, it is transparent and lets every click through.
/// </summary>
internal sealed class ShowcasePanel : Component
{
    private const float OpenDuration = 0.25f;
    /// <summary>
    /// Closed, the card rests this far below its open place: -48 + 160 = 112, so its bottom edge
    /// lies 112 under the parent's.
    /// </summary>
    private const float SlideDistance = 160f;
    private const float OpenY = -48f;

    /// <summary>
    /// Build sets this and the rectangle right after adding the component; until then Open and
    /// Close would fail on null.
    /// </summary>
    private VisibilityGroup _group = null!;
    private RectTransform _rect = null!;
    private Tween? _fade;
    private Tween? _slide;

    /// <summary>
    /// Changes as soon as Open or Close is called, so it tells where the card is heading, not
    /// whether the animation has ended.
    /// </summary>
    public bool IsOpen { get; private set; }

    public static ShowcasePanel Build(GameObject root)
    {
        var rect = RectTransform.Create(root, "Panel").Anchor(new(0, 1), new(1, 1), pivot: new(0.5f, 1)).Place(new(0, OpenY + SlideDistance), new(-64, 1100));
        // An opaque card: nothing of the world or of the button under it shows through.
        var background = rect.GameObject.AddComponent<Image>();
        background.Color = Palette.PanelRaised;
        background.CornerRadius = 24;
        var group = rect.GameObject.AddComponent<VisibilityGroup>();
        // Alpha and both input flags must match the closed position above, since no tween runs at
        // the start. The closed card still reaches 1100 - 112 = 988 above the bottom edge and lies
        // over the open button, so it must not block input.
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksInput = false;
        var panel = rect.GameObject.AddComponent<ShowcasePanel>();
        panel._group = group;
        panel._rect = rect;

        var title = ShowcaseScene.AddText(rect.GameObject, "Title", "Supplies", 64);
        title.Bold = true;
        title.GetComponent<RectTransform>()!.Anchor(new(0, 0), new(1, 0), pivot: new(0.5f, 0)).Place(new(0, 32), new(-64, 80));

        // The parts are stacked by fixed offsets within the 1100 height: title 32 to 112, slider
        // label 136 to 192, track 208 to 240, list 288 to 900, button 932 to 1052. Resizing one
        // means moving those after it.
        BuildSlider(rect.GameObject);
        BuildList(rect.GameObject);
        BuildCloseButton(rect.GameObject, panel);
        return panel;
    }

    public void Open() => Animate(open: true);

    public void Close() => Animate(open: false);

    private void Animate(bool open)
    {
        IsOpen = open;
        // Running tweens are stopped first, or an old one would keep writing the same property
        // towards the opposite target. The new ones read the current values, so a close halfway
        // through an opening turns back from there without a jump.
        _fade?.Kill();
        _slide?.Kill();
        // Input switches at once rather than with the fade, so a closing card stops taking clicks
        // while it is still visible.
        _group.Interactable = open;
        _group.BlocksInput = open;
        var targetY = open ? OpenY : OpenY + SlideDistance;
        _fade = TweenRunner.Current.To(() => _group.Alpha, a => _group.Alpha = a, open ? 1f : 0f, OpenDuration).SetEase(Ease.OutCubic).SetLink(this);
        _slide = TweenRunner.Current.To(() => _rect.AnchoredPosition.Y, y => _rect.AnchoredPosition = _rect.AnchoredPosition with { Y = y }, targetY, OpenDuration).SetEase(Ease.OutCubic).SetLink(this);
    }

    private static void BuildSlider(GameObject panel)
    {
        var label = ShowcaseScene.AddText(panel, "Heat label", "Heat 50 %", 40);
        label.Color = Palette.SecondaryText;
        label.GetComponent<RectTransform>()!.Anchor(new(0, 0), new(1, 0), pivot: new(0.5f, 0)).Place(new(0, 136), new(-64, 56));

        var track = RectTransform.Create(panel, "Heat slider").Anchor(new(0, 0), new(1, 0), pivot: new(0.5f, 0)).Place(new(0, 208), new(-96, 32));
        var trackImage = track.GameObject.AddComponent<Image>();
        trackImage.Color = Palette.Rock;
        trackImage.CornerRadius = 16;
        var fill = RectTransform.Create(track.GameObject, "Fill").Stretch();
        var fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Color = Palette.Warm;
        fillImage.CornerRadius = 16;
        var handle = RectTransform.Create(track.GameObject, "Handle").Anchor(new(0, 0.5f), new(0, 0.5f), pivot: new(0.5f, 0.5f)).Place(Vector2.Zero, new(56, 56));
        var handleImage = handle.GameObject.AddComponent<Image>();
        handleImage.Color = Palette.Text;
        handleImage.CornerRadius = 28;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MinValue = 0;
        slider.MaxValue = 100;
        slider.WholeNumbers = true;
        slider.Value = 50;
        // Attached after the value is set, so that first assignment never reaches the label; its
        // starting text, "Heat 50 %", is written by hand and must agree with the 50 above.
        slider.ValueChanged += value => label.Content = string.Create(CultureInfo.InvariantCulture, $"Heat {value:0} %");
    }

    private static void BuildList(GameObject panel)
    {
        // The negative height is taken off the card's: 288 above for the title and slider, 200
        // below for the close button, leaving 1100 - 488 = 612.
        var viewport = RectTransform.Create(panel, "List").Anchor(new(0, 0), new(1, 1), pivot: new(0.5f, 0)).Place(new(0, 288), new(-64, -288 - 200));
        viewport.GameObject.AddComponent<Image>().Color = Palette.Rock;
        viewport.GameObject.AddComponent<RectMask>();
        // Starts with no height; the fitter below takes it from the rows: 50 × 88, 49 gaps of 8
        // and padding of 2 × 16 make 4824, far more than the viewport's 612, so there is something
        // to scroll.
        var content = RectTransform.Create(viewport.GameObject, "Rows").Anchor(new(0, 0), new(1, 0), pivot: new(0.5f, 0)).Place(Vector2.Zero, Vector2.Zero);
        var rows = content.GameObject.AddComponent<VerticalLayoutGroup>();
        rows.Padding = UiPadding.All(16);
        rows.Spacing = 8;
        rows.ControlChildWidth = true;
        rows.ControlChildHeight = true;
        rows.ChildForceExpandWidth = true;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 1; i <= 50; i++)
        {
            var row = RectTransform.Create(content.GameObject, $"Row {i}");
            var rowImage = row.GameObject.AddComponent<Image>();
            rowImage.Color = Palette.PanelRaised;
            rowImage.CornerRadius = 16;
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 88;
            var text = ShowcaseScene.AddText(row.GameObject, "Label", string.Create(CultureInfo.InvariantCulture, $"Crate {i}  <color=#4CC38A>+{i * 5}</color> <sprite name=wood>"), 40);
            text.VerticalAlignment = VerticalAlignment.Middle;
            text.GetComponent<RectTransform>()!.Stretch().Place(Vector2.Zero, new(-48, 0));
        }

        var scroll = viewport.GameObject.AddComponent<ScrollView>();
        scroll.Content = content;
    }

    private static void BuildCloseButton(GameObject panel, ShowcasePanel owner)
    {
        var rect = RectTransform.Create(panel, "Close").Anchor(new(0.5f, 1), new(0.5f, 1), pivot: new(0.5f, 1)).Place(new(0, -48), new(400, 120));
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = Palette.Positive;
        image.CornerRadius = 16;
        rect.GameObject.AddComponent<Button>().Clicked += owner.Close;
        var label = ShowcaseScene.AddText(rect.GameObject, "Label", "Close", 44);
        label.Bold = true;
        label.Color = Palette.Sky;
        label.HorizontalAlignment = HorizontalAlignment.Center;
        label.VerticalAlignment = VerticalAlignment.Middle;
        label.GetComponent<RectTransform>()!.Stretch();
    }
}
