/*
 * Creates the HUD canvas in code and returns its parts in a HudObjects for the installers. Build
 * adds the buttons, then the two resource cards, then the layers for screens, crew cards,
 * previews, tooltip and flying rewards; later siblings lie over earlier ones, so the order of the
 * calls sets what covers what. Buttons and cards start hidden through SetVisible(false). Positions
 * count from the anchor, with y growing downwards.
 */
using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.Core.SafeArea;
using Outpost.Game.Gameplay.ResourceManagement;
using Outpost.Game.Gameplay.Tooltips;
using Outpost.Game.Progression.Quests;
using Outpost.Game.Progression.Shop;
using Outpost.Game.UI.Crew;
using Outpost.Game.UI.RewardFly;
using Outpost.Game.UI.Screens;
using Outpost.Game.UI;
using Outpost.Game.Progression.Tutorials.Guide;
using Outpost.Game.Gameplay.GlobalStorage;

namespace Outpost.Game.UI.Hud;

/// <summary>
/// Builds the main scene's HUD canvas: the screens' root, the HUD buttons (hidden until their features open), the
/// rewarded-resource offer and the interstitial countdown at the right edge.
/// </summary>
public static class HudLayout
{
    /// <summary>
    /// The side of the square buttons and of the resource cards; the round face's corner radius and
    /// the task button's spawn point are worked out from it.
    /// </summary>
    public const float WidgetSize = 152f;

    public const int SortOrder = 100;

    /// <summary>The canvas's reference size, the 1080 by 1920 portrait that every HUD measure is given for.</summary>
    public const float ReferenceWidth = 1080f;

    public const float ReferenceHeight = 1920f;

    public static HudObjects Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvasObject = scene.CreateObject("HUD");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(ReferenceWidth, ReferenceHeight);

        // Above the world's labels and the cold vignette, below the rating popup and the splash.
        canvas.SortOrder = SortOrder;

        var taskButton = BuildTaskButton(canvasObject);
        // The tutorial is given the pressable face, so the face must exist by now; BuildTaskButton
        // has set it.
        TutorialTargets.Button(taskButton.Button!.GameObject, GlobalStorageConstants.TASK_BUTTON_TRANSFORM);
        // Anchor y is 1 at the bottom, so -160 lifts the shop and crew buttons off the bottom
        // edge, while the settings button's anchor y of 0 and +160 put it below the top edge.
        var shopButton = AddButton<ShopButtonWidget>(canvasObject, "ShopButton", new Vector2(32f, -160f), new(0f, 1f));
        var crewButton = AddButton<CrewButtonWidget>(canvasObject, "CrewButton", new Vector2(-32f, -160f), new(1f, 1f));
        // Assigning Button also hooks the face's click to the widget's Click, so no further wiring
        // is needed.
        shopButton.Button = RoundIconButton(shopButton.GameObject, "icon/shop");
        crewButton.Button = RoundIconButton(crewButton.GameObject, "icon/workers");
        TutorialTargets.Button(shopButton.Button.GameObject, GlobalStorageConstants.SHOP_BUTTON_TRANSFORM);
        TutorialTargets.Button(crewButton.Button.GameObject, GlobalStorageConstants.CREW_BUTTON_TRANSFORM);
        var settingsButton = AddButton<SettingsButtonWidget>(canvasObject, "SettingsButton", new Vector2(-32f, 160f), new(1f, 0f));
        settingsButton.Button = RoundIconButton(settingsButton.GameObject, "icon/settings");
        var rewarded = BuildRewardedResource(canvasObject);
        var interstitial = BuildInterstitialResource(canvasObject);

        // The screens keep to the safe area: a card rising from the bottom stops above the banner's strip.
        var screensRect = RectTransform.Create(canvasObject, "Screens").Stretch();
        screensRect.GameObject.AddComponent<SafeAreaFitter>();
        var screens = screensRect.GameObject.AddComponent<ScreenService>();
        var crewCards = RectTransform.Create(canvasObject, "CrewCards").Stretch().GameObject.AddComponent<CrewCardWidgetFactory>();
        var previews = RectTransform.Create(canvasObject, "ItemPreviews").Stretch().GameObject.AddComponent<ItemPreviewFactory>();
        var tooltips = BuildTooltip(canvasObject);
        // Over the screens, so that rewards paid on a screen are seen flying off it.
        var fly = RectTransform.Create(canvasObject, "RewardFly").Stretch();
        var flyGroup = fly.GameObject.AddComponent<VisibilityGroup>();
        // This layer covers the whole canvas above the screens, so it has to let presses through
        // to them.
        flyGroup.BlocksInput = false;
        var flyTargets = fly.GameObject.AddComponent<RewardFlyTargetRegistry>();
        var flyService = fly.GameObject.AddComponent<RewardFlyService>();
        flyService.FlyContainer = fly;
        return new HudObjects(screens, taskButton, shopButton, crewButton, settingsButton, crewCards, previews, rewarded, interstitial, tooltips, flyService, flyTargets);
    }

    /// <summary>
    /// Makes a hidden, square HUD button without a face. The anchor doubles as the pivot, so the
    /// position is the gap between the button's own corner and the same corner of the canvas.
    /// </summary>
    private static T AddButton<T>(GameObject parent, string name, Vector2 position, Vector2 anchor)
        where T : HudWidget, new()
    {
        var rect = RectTransform.Create(parent, name).Anchor(anchor, anchor, pivot: anchor).Place(position, new Vector2(WidgetSize, WidgetSize));
        // The group must exist before SetVisible, which looks it up on the object and would
        // otherwise change just IsVisible.
        var group = rect.GameObject.AddComponent<VisibilityGroup>();
        group.Alpha = 0f;
        var widget = rect.GameObject.AddComponent<T>();
        widget.SetVisible(false);
        return widget;
    }

    // Under the top bar at the left edge, across from the settings button; it slides in from beyond that edge, and
    // its claim mark sits on its corner.
    private static TaskButton BuildTaskButton(GameObject parent)
    {
        var position = new Vector2(32f, 160f);
        var anchor = new Vector2(0f, 0f);
        var button = AddButton<TaskButton>(parent, "TaskButton", position, anchor);
        button.Button = RoundIconButton(button.GameObject, "icon/tasks");
        // Pivoted on its left edge at x = -152 - 32 = -184, the spawn rect ends at -32, wholly
        // outside the canvas and level with the button.
        button.SpawnPosition = RectTransform.Create(parent, "TaskButtonSpawn").Anchor(anchor, anchor, pivot: anchor).Place(new Vector2(-WidgetSize - 32f, position.Y), new Vector2(WidgetSize, WidgetSize));
        var mark = RectTransform.Create(button.GameObject, "ClaimPoint").Anchor(new(1f, 0f), new(1f, 0f), pivot: new(1f, 0f)).Place(new Vector2(-4f, 4f), new Vector2(48f, 48f));
        var dot = mark.GameObject.AddComponent<Image>();
        dot.Color = Palette.Ember;
        dot.CornerRadius = 24f;
        dot.RaycastTarget = false;
        var glyph = RectTransform.Create(mark.GameObject, "Icon").Stretch();
        glyph.SizeDelta = new Vector2(-12f, -12f);
        var image = glyph.GameObject.AddComponent<Image>();
        image.SpriteKey = "icon/claim_mark";
        image.Color = Palette.Text;
        image.RaycastTarget = false;
        button.ClaimPoint = dot;
        mark.GameObject.SetActive(false);
        return button;
    }

    private static Button RoundIconButton(GameObject parent, string icon)
    {
        var rect = RectTransform.Create(parent, "Button").Stretch();
        // A stretched rect takes its parent's size plus SizeDelta: the face is 152 - 32 = 120
        // wide, and the glyph below is 120 - 40 = 80.
        rect.SizeDelta = new Vector2(-32f, -32f);
        var face = rect.GameObject.AddComponent<Image>();
        face.Color = Palette.PanelRaised;
        // Half the face's width, 60, draws the square as a circle; the 32 has to match the inset
        // above.
        face.CornerRadius = (WidgetSize - 32f) / 2f;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        var glyph = RectTransform.Create(rect.GameObject, "Icon").Stretch();
        glyph.SizeDelta = new Vector2(-40f, -40f);
        var image = glyph.GameObject.AddComponent<Image>();
        image.SpriteKey = icon;
        image.Color = Palette.Text;
        // The glyph covers the middle of the face, and a press there has to reach the button's own
        // graphic.
        image.RaycastTarget = false;
        return button;
    }

    /// <summary>
    /// The card itself is the button, so a press anywhere on it counts. The widget is hidden last,
    /// once its group, icon and label are in place.
    /// </summary>
    private static RewardedResourceWidget BuildRewardedResource(GameObject parent)
    {
        var rect = Card(parent, "RewardedResource", new Vector2(-32f, 0f));
        var widget = rect.GameObject.AddComponent<RewardedResourceWidget>();
        widget.CanvasGroup = rect.GameObject.AddComponent<VisibilityGroup>();
        widget.Button = rect.GameObject.AddComponent<Button>();
        widget.IconImage = Icon(rect.GameObject);
        widget.Label = Label(rect.GameObject, 30f);
        widget.SetVisible(false);
        return widget;
    }

    private static InterstitialResourceWidget BuildInterstitialResource(GameObject parent)
    {
        var rect = Card(parent, "InterstitialResource", new Vector2(-32f, 200f));
        var widget = rect.GameObject.AddComponent<InterstitialResourceWidget>();
        widget.CanvasGroup = rect.GameObject.AddComponent<VisibilityGroup>();
        widget.IconImage = Icon(rect.GameObject);
        widget.Label = Label(rect.GameObject, 30f);
        // Spans the card's width less 32, so 120, and ends 8 above its bottom edge.
        var bar = RectTransform.Create(rect.GameObject, "Progress").Anchor(new(0f, 1f), new(1f, 1f), pivot: new(0.5f, 1f)).Place(new Vector2(0f, -8f), new Vector2(-32f, 12f));
        widget.ProgressBar = bar.GameObject.AddComponent<Image>();
        widget.ProgressBar.Color = Palette.Warm;
        widget.ProgressBar.Type = ImageType.Filled;
        widget.ProgressBar.FillMethod = FillMethod.Horizontal;
        // Anchors on the card's top edge and a pivot at the rect's own bottom put the timer above
        // the card, 8 clear of it.
        var timer = RectTransform.Create(rect.GameObject, "Timer").Anchor(new(0f, 0f), new(1f, 0f), pivot: new(0.5f, 1f)).Place(new Vector2(0f, -8f), new Vector2(0f, 96f));
        widget.Timer = timer.GameObject.AddComponent<Text>();
        widget.Timer.RichText = true;
        widget.Timer.Color = Palette.Text;
        widget.Timer.HorizontalAlignment = HorizontalAlignment.Center;
        widget.SetVisible(false);
        return widget;
    }

    private static TooltipService BuildTooltip(GameObject parent)
    {
        var rect = RectTransform.Create(parent, "Tooltip").Anchor(new(0.5f, 0.5f), new(0.5f, 0.5f)).Place(Vector2.Zero, new Vector2(560f, 96f));
        var background = rect.GameObject.AddComponent<Image>();
        background.Color = Palette.PanelRaised;
        background.CornerRadius = 16f;
        var widget = rect.GameObject.AddComponent<TooltipWidget>();
        widget.CanvasGroup = rect.GameObject.AddComponent<VisibilityGroup>();
        widget.CanvasGroup.BlocksInput = false;
        widget.Button = rect.GameObject.AddComponent<Button>();
        widget.Label = Label(rect.GameObject, 36f);
        // Label lays its text along the bottom, for a card with an icon above; a tooltip has just
        // text, so it is spread over the whole box and centred in height.
        widget.Label.GetComponent<RectTransform>()!.Stretch();
        widget.Label.VerticalAlignment = VerticalAlignment.Middle;
        // The service sits on the canvas object, so it does not depend on the tooltip's own object
        // being active.
        var service = parent.AddComponent<TooltipService>();
        service.TooltipWidget = widget;
        return service;
    }

    /// <summary>
    /// Anchor and pivot both lie at the middle of the right edge, so x = -32 is the gap to that
    /// edge and y moves the card's centre from the canvas's.
    /// </summary>
    private static RectTransform Card(GameObject parent, string name, Vector2 position)
    {
        var rect = RectTransform.Create(parent, name).Anchor(new(1f, 0.5f), new(1f, 0.5f), pivot: new(1f, 0.5f)).Place(position, new Vector2(WidgetSize, WidgetSize));
        var background = rect.GameObject.AddComponent<Image>();
        background.Color = Palette.PanelRaised;
        background.CornerRadius = 24f;
        return rect;
    }

    /// <summary>
    /// Takes 16 to 88 of a card's 152, counted from the top; the strip made by Label takes 92 to
    /// 136, so the two do not overlap.
    /// </summary>
    private static Image Icon(GameObject parent)
    {
        var rect = RectTransform.Create(parent, "Icon").Anchor(new(0.5f, 0f), new(0.5f, 0f), pivot: new(0.5f, 0f)).Place(new Vector2(0f, 16f), new Vector2(72f, 72f));
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = Palette.Warm;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Anchored to both ends of the bottom edge with a SizeDelta x of 0, so the text has its
    /// parent's full width to be centred in.
    /// </summary>
    private static Text Label(GameObject parent, float size)
    {
        var rect = RectTransform.Create(parent, "Amount").Anchor(new(0f, 1f), new(1f, 1f), pivot: new(0.5f, 1f)).Place(new Vector2(0f, -16f), new Vector2(0f, 44f));
        var text = rect.GameObject.AddComponent<Text>();
        text.FontSize = size;
        text.Bold = true;
        text.Color = Palette.Text;
        text.HorizontalAlignment = HorizontalAlignment.Center;
        return text;
    }
}
