/*
 * Puts anchors, a content-sized column, rich text, a button, a visibility group and a tween
 * together in one card and checks that they agree. The card is laid out while fully transparent, a
 * click on it has to do nothing, then a tween raises the alpha and hands input back once it
 * completes, after which the same click counts. The window is half the reference size, so screen
 * coordinates are canvas coordinates times 0.5.
 */
using System.Numerics;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Tweening;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Layout;
using Outpost.Engine.UI.Widgets;

namespace Outpost.Engine.Tests.UI;

public sealed class ScreenCompositionTests
{
    [Fact]
    public void A_card_screen_fades_in_takes_clicks_only_while_shown_and_keeps_its_rows_laid_out()
    {
        using var ui = new UiTestHost(540, 960);
        var canvas = ui.CreateCanvas("Screens", sortOrder: 10);

        var screen = RectTransform.Create(canvas.GameObject, "BuildScreenView").Stretch();
        var visibility = screen.GameObject.AddComponent<VisibilityGroup>();
        visibility.Alpha = 0f;
        visibility.BlocksInput = false;
        visibility.Interactable = false;

        // Anchored to the full width of the bottom edge: a size of -96 leaves 1080 - 96 = 984,
        // centred from 48. The height of 0 is a start value that the fitter replaces with the
        // rows' preferred height.
        var card = RectTransform.Create(screen.GameObject, "card").Anchor(new(0, 1), new(1, 1), new(0.5f, 1)).Place(new(0, -48), new(-96, 0));
        card.GameObject.AddComponent<Image>().CornerRadius = 24;
        card.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var column = card.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = UiPadding.All(32);
        column.Spacing = 24;
        column.ChildForceExpandWidth = true;

        var title = RectTransform.Create(card.GameObject, "title").GameObject.AddComponent<Text>();
        title.FontSize = 64;
        title.Content = "Forge <color=#495688>Lvl 2</color>";
        var cost = RectTransform.Create(card.GameObject, "cost").GameObject.AddComponent<Text>();
        cost.Content = "<sprite name=iron> <color=#EB250E>120</color> / 150";
        var build = RectTransform.Create(card.GameObject, "build");
        build.GameObject.AddComponent<LayoutElement>().PreferredHeight = 120;
        build.GameObject.AddComponent<Image>().CornerRadius = 16;
        var button = build.GameObject.AddComponent<Button>();
        var clicks = 0;
        button.Clicked += () => clicks++;

        // The card sits 48 above the bottom edge; its rows stack inside the padding: 32 + 64 + 24 + 40 + 24 + 120 + 32.
        RectLayoutTests.AssertRect(new RectF(48, 1920 - 48 - 336, 984, 336), card.CanvasRect);
        // The card is centred at 540 on the canvas, so 270 on the screen. The rect is read before
        // any frame has run.
        var onButton = new Vector2(270, (build.CanvasRect.Center.Y * 0.5f));

        ui.Click(onButton);
        ui.Host.Step();
        // At alpha 0 nothing is drawn, and the group's two input flags keep the click from the
        // button.
        Assert.Equal(0, clicks);
        Assert.Empty(ui.Render.Rectangles);

        ui.Tweens.To(() => visibility.Alpha, a => visibility.Alpha = a, 1f, 0.25f).SetEase(Ease.OutCubic).OnComplete(() =>
        {
            visibility.BlocksInput = true;
            visibility.Interactable = true;
        });
        // The 20 frames have to cover the 0.25 second fade, or 0.0125 seconds each; with shorter
        // frames the completion callback would not have run before the click.
        for (var i = 0; i < 20; i++)
        {
            ui.Host.Step();
        }

        ui.Click(onButton);
        Assert.Equal(1, clicks);
        // One rectangle each for the card and the button, as texts are recorded separately.
        Assert.Equal(2, ui.Render.Rectangles.Count);
        Assert.All(ui.Render.Rectangles, r => Assert.Equal(1f, r.Color.A, 3));
    }
}
