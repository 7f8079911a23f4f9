using System.Reflection;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Layout;
using Outpost.Game.Core.SafeArea;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.UI;
using Outpost.Game.UI.Kit;
using Outpost.Game.UI.RoomScreens;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.UI.Screens;
using Outpost.Game.World.Village;

namespace Outpost.Game.Tests.UI.Screens;

/// <summary>
/// Every screen template's cards as the game lays them out at the default window size and at twice it: each card
/// inside the window and above the strip kept for a banner, and everything drawn on a card inside the card. Screens are laid out before any room fills
/// them, so every optional row is still there: the tallest each card gets.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class ScreenTemplateLayoutTests : IDisposable
{
    private readonly GameplayRun _run = new();

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void Every_card_lies_inside_the_window_and_holds_everything_drawn_on_it(int width, int height)
    {
        _run.Start();
        var render = Assert.IsType<NullRenderBackend>(_run.Host.Render);
        (render.ScreenWidth, render.ScreenHeight) = (width, height);
        var screens = _run.Resolve<IScreenService>();
        var get = typeof(IScreenService).GetMethod(nameof(IScreenService.Get))!;
        var views = new List<BaseScreenView>();
        foreach (var (key, _) in ScreenTemplates.All)
        {
            var type = typeof(BaseScreenView).Assembly.GetTypes().Single(t => t.Name == key && t.IsSubclassOf(typeof(BaseScreenView)));
            var view = (BaseScreenView)get.MakeGenericMethod(type).Invoke(screens, null)!;
            OpenTabs(view);
            views.Add(view);
        }

        _run.Host.RunFrame();
        _run.Host.RunFrame();

        var checkedCards = 0;
        foreach (var view in views)
        {
            foreach (var card in Cards(view.GameObject))
            {
                var canvas = card.Canvas!;
                Assert.Equal(width, canvas.Size.X * canvas.ScaleFactor, 1);
                // The window less the strip kept at its bottom for a banner: a card, its buttons with it, stays clear of it.
                var window = new RectF(0f, 0f, canvas.Size.X, canvas.Size.Y * SafeAreaAnchors.Bottom);
                var cardRect = card.CanvasRect;
                var where = $"{view.Id}/{card.GameObject.Name} at {width}x{height}";
                Assert.True(cardRect.Height > 0f, where + " has no height");
                Assert.True(Inside(cardRect, window), $"{where} {cardRect} leaves the window above the banner's strip {window}");
                // A dim a card carries over what it leaves in sight is meant to reach past the card.
                foreach (var graphic in card.GameObject.GetComponentsInChildren<Graphic>().Where(g => g.Color != Palette.Dim))
                {
                    var part = graphic.GameObject.GetComponent<RectTransform>()!.CanvasRect;
                    Assert.True(Inside(part, cardRect), $"{where}: {Path(graphic.GameObject, card.GameObject)} {part} leaves the card {cardRect}");
                }

                checkedCards++;
            }
        }

        // The build, heating, room-stat (with its two tabs), build-progress, clock, settings and task cards, and the
        // crew, shop, chest preview and supply preview cards.
        Assert.Equal(13, checkedCards);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_open_tab_dims_the_room_card_left_in_sight_above_it_and_a_tap_there_closes_the_tab_without_reaching_the_card(bool upgrading)
    {
        _run.Start();
        Outpost.Engine.Tweening.TweenSystem.Install(_run.Host);
        _run.Build("chainsaw_room");
        if (upgrading)
        {
            _run.StartUpgrade("chainsaw_room");
        }

        _run.Resolve<IRoomSelectionService>().Select("chainsaw_room");
        var stats = _run.Resolve<IScreenService>().Get<RoomStatScreenView>();
        _run.Step(2);
        var (panel, isClosed, button) = upgrading
            ? (stats.UpgradeProgressTab!.Panel!, (Func<bool>)(() => stats.UpgradeProgressTab.IsClosed), stats.UpgradeProgressTab.SkipBuildGemButton!)
            : (stats.UpgradeTab!.Panel!, () => stats.UpgradeTab.IsClosed, stats.UpgradeTab.GetMoreButton!);
        var shade = panel.Transform.Find("Shade")!.GameObject.GetComponent<RectTransform>()!;
        Assert.True(shade.CanvasRect.Y >= panel.Canvas!.Size.Y, $"the closed tab's dim {shade.CanvasRect} reaches into the window");
        stats.OnUpgradeToggle();
        _run.Step(30);
        Assert.False(isClosed());

        var ui = UiSystem.Install(_run.Host);
        var onTitle = ui.Raycast(OnScreen(stats.RoomNameLabel!.Rect));
        Assert.Equal("Shade", onTitle?.GameObject.Name);
        var active = button.GameObject.ActiveInHierarchy ? button : stats.UpgradeTab!.UpgradeButton!;
        Assert.True(ui.Raycast(OnScreen(active.GetComponent<RectTransform>()!))?.Transform.IsChildOf(active.Transform), "the tab's own buttons take their taps");

        ScreensPlayTests.Click(onTitle!.GetComponent<Button>()!);
        _run.Step(30);
        Assert.True(isClosed());
        Assert.True(stats.IsActive, "the room's screen stays open under the closed tab");
    }

    // Whichever of its two buttons shows sits one grid gap under the last section, and the card ends under it.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_open_upgrade_tab_puts_its_button_right_under_its_sections(bool upgradeShown)
    {
        _run.Start();
        Outpost.Engine.Tweening.TweenSystem.Install(_run.Host);
        UiSystem.Install(_run.Host);
        _run.Build("chainsaw_room");
        _run.Resolve<IRoomSelectionService>().Select("chainsaw_room");
        var stats = _run.Resolve<IScreenService>().Get<RoomStatScreenView>();
        _run.Step(2);
        stats.OnUpgradeToggle();
        _run.Step(30);

        var tab = stats.UpgradeTab!;
        tab.UpgradeButton!.GameObject.SetActive(upgradeShown);
        tab.GetMoreButton!.GameObject.SetActive(!upgradeShown);
        tab.Panel!.Canvas!.MarkLayoutDirty();
        tab.Panel.Canvas.EnsureLayout();

        var card = tab.Panel.Transform.Find("Card")!;
        var button = (upgradeShown ? tab.UpgradeButton : tab.GetMoreButton).GetComponent<RectTransform>()!.CanvasRect;
        var sections = Enumerable.Range(0, card.ChildCount).Select(card.GetChild)
            .Where(child => child.GameObject.ActiveInHierarchy && child.GameObject.GetComponent<LayoutElement>()?.IgnoreLayout != true)
            .Select(child => child.GameObject.GetComponent<RectTransform>()!.CanvasRect.Bottom)
            .Max();
        var gap = button.Y - sections;
        Assert.True(gap is >= 32f and <= 48f && MathF.Abs(gap % 8f) < 0.01f, $"{gap} units between the last section (bottom {sections}) and the button {button}");
        Assert.InRange(card.GameObject.GetComponent<RectTransform>()!.CanvasRect.Bottom - button.Bottom, 0f, UiKit.Padding);
    }

    private static System.Numerics.Vector2 OnScreen(RectTransform rect) => rect.CanvasRect.Center * rect.Canvas!.ScaleFactor;

    /// <summary>
    /// The room-stat screen's tabs wait below the window; they are checked where they stand when open. Its worker
    /// strip is set as wide as a room ever makes it: every worker slot filled and both buttons usable.
    /// </summary>
    private static void OpenTabs(BaseScreenView view)
    {
        if (view is RoomStatScreenView stat)
        {
            var workers = stat.WorkersSelectUI!;
            workers.LockedWorkers.ForEach(slot => slot.SetActive(false));
            workers.LowerDisabled!.GameObject.SetActive(false);
            workers.HigherDisabled!.GameObject.SetActive(false);
            stat.UpgradeTab!.Panel!.AnchoredPosition = stat.UpgradeTab.OpenPosition;
            stat.UpgradeProgressTab!.Panel!.AnchoredPosition = stat.UpgradeProgressTab.OpenPosition;
        }
    }

    /// <summary>The opaque rounded cards of a screen.</summary>
    private static IEnumerable<RectTransform> Cards(GameObject root) =>
        root.GetComponentsInChildren<Image>()
            .Where(image => image.CornerRadius == UiKit.CardCorner && image.Color == Palette.Card)
            .Select(image => image.GameObject.GetComponent<RectTransform>()!);

    private static string Path(GameObject part, GameObject card)
    {
        var names = new List<string>();
        for (var t = part.Transform; t is not null && t.GameObject != card; t = t.Parent)
        {
            names.Insert(0, t.GameObject.Name);
        }

        return string.Join("/", names);
    }

    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X - 0.01f && inner.Y >= outer.Y - 0.01f && inner.Right <= outer.Right + 0.01f && inner.Bottom <= outer.Bottom + 0.01f;
}
