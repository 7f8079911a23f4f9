using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Game.UI;

namespace Outpost.Game.Progression.Tutorials.Guide;

/// <summary>
/// Builds the guide's canvas over the HUD and the screens: a cut-out that follows the target, four panels around it
/// that dim the rest of the window to about 60 %, a warm frame on the cut-out's edge and the pointing hand. None of
/// it takes a tap, so the target and the world stay live.
/// </summary>
public static class TutorialGuideLayout
{
    /// <summary>Above the HUD and its screens, below the rating popup and the splash.</summary>
    public const int SortOrder = 110;

    private const float FrameWidth = 6f;

    /// <summary>How far the cut-out reaches past its target on each side, so the frame stands apart from it.</summary>
    public const float CutoutMargin = 16f;

    public static TutorialView Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvasObject = scene.CreateObject("TutorialGuide");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080f, 1920f);
        canvas.SortOrder = SortOrder;
        var root = RectTransform.Create(canvasObject, "Guide").Stretch();
        var group = root.GameObject.AddComponent<VisibilityGroup>();
        RectTransform[] panels = [Panel(root, "Above"), Panel(root, "Below"), Panel(root, "Left"), Panel(root, "Right")];
        var mask = RectTransform.Create(root.GameObject, "Mask").Anchor(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f)).Place(Vector2.Zero, new Vector2(100f, 100f));
        // The cut-out is the mask grown by a margin: a target in the warm colour still shows its own edge inside the frame.
        var cutout = RectTransform.Create(mask.GameObject, "Cutout").Stretch();
        cutout.SizeDelta = new Vector2(2f * CutoutMargin, 2f * CutoutMargin);
        Frame(cutout, "FrameTop", new(0f, 0f), new(1f, 0f), new(0.5f, 1f), new(2f * FrameWidth, FrameWidth));
        Frame(cutout, "FrameBottom", new(0f, 1f), new(1f, 1f), new(0.5f, 0f), new(2f * FrameWidth, FrameWidth));
        Frame(cutout, "FrameLeft", new(0f, 0f), new(0f, 1f), new(1f, 0.5f), new(FrameWidth, 0f));
        Frame(cutout, "FrameRight", new(1f, 0f), new(1f, 1f), new(0f, 0.5f), new(FrameWidth, 0f));

        // The hand's pivot is the fingertip, at the target's centre; the glyph hangs below and to the right of it.
        var hand = RectTransform.Create(root.GameObject, "Hand").Anchor(Vector2.Zero, Vector2.Zero, Vector2.Zero).Place(Vector2.Zero, new Vector2(1f, 1f));
        var handGroup = hand.GameObject.AddComponent<VisibilityGroup>();
        var glyph = RectTransform.Create(hand.GameObject, "Glyph").Anchor(Vector2.Zero, Vector2.Zero, new Vector2(0.38f, 0.05f)).Place(Vector2.Zero, new Vector2(150f, 150f));
        var shadow = RectTransform.Create(glyph.GameObject, "Shadow").Stretch();
        shadow.AnchoredPosition = new Vector2(6f, 6f);
        Glyph(shadow, new Engine.Mathematics.Color(0f, 0f, 0f, 0.5f));
        Glyph(RectTransform.Create(glyph.GameObject, "Face").Stretch(), Palette.Snow);

        var widget = root.GameObject.AddComponent<TutorialGuideWidget>();
        widget.HandImage = hand;
        widget.MaskImage = mask;
        widget.Cutout = cutout;
        widget.HandGlyph = glyph;
        widget.Panels = panels;
        widget.Root = root;
        widget.HandCanvasGroup = handGroup;
        var controller = root.GameObject.AddComponent<TutorialGuideController>();
        controller.GuideWidget = widget;
        controller.Canvas = canvas;
        var view = root.GameObject.AddComponent<TutorialView>();
        view.CanvasGroup = group;
        view.HandGuideController = controller;
        return view;
    }

    private static RectTransform Panel(RectTransform root, string name)
    {
        var rect = RectTransform.Create(root.GameObject, name).Anchor(Vector2.Zero, Vector2.Zero, Vector2.Zero).Place(Vector2.Zero, Vector2.Zero);
        var image = rect.GameObject.AddComponent<Image>();
        // The night sky's blue at 45 %: what lies around the cut-out shows at a little over half its light.
        image.Color = Palette.Sky.WithAlpha(0.45f);
        image.RaycastTarget = false;
        return rect;
    }

    private static void Frame(RectTransform cutout, string name, Vector2 min, Vector2 max, Vector2 pivot, Vector2 size)
    {
        var rect = RectTransform.Create(cutout.GameObject, name).Anchor(min, max, pivot).Place(Vector2.Zero, size);
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = Palette.Warm;
        image.RaycastTarget = false;
    }

    private static void Glyph(RectTransform rect, Engine.Mathematics.Color color)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.SpriteKey = "icon/tutorial_hand";
        image.Color = color;
        image.RaycastTarget = false;
    }
}
