using Outpost.Engine.Mathematics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.UI;
using Outpost.Game.UI.Kit;

namespace Outpost.Game.Core.SplashScreen;

/// <summary>
/// Builds the loading overlay on its object: a full-window canvas above every screen with the night sky, the
/// game's name, a quote and a progress bar, and hands the widgets to the splash service.
/// </summary>
public static class SplashScreenLayout
{
    /// <summary>Above every game screen.</summary>
    public const int SortOrder = 1000;


    public static void Build(GameObject overlay, SplashScreenService splash)
    {
        ArgumentNullException.ThrowIfNull(overlay);
        ArgumentNullException.ThrowIfNull(splash);
        var canvas = overlay.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        var group = overlay.AddComponent<VisibilityGroup>();
        var background = RectTransform.Create(overlay, "Background").Stretch();
        background.GameObject.AddComponent<Image>().Color = Palette.Sky;

        var title = AddText(overlay, "Title", "OUTPOST", 120, Palette.Text);
        title.Bold = true;
        title.GetComponent<RectTransform>()!.Anchor(new(0, 0.5f), new(1, 0.5f), pivot: new(0.5f, 1f)).Place(new(0, -120), new(-96, 160));

        var quote = AddText(overlay, "Quote", string.Empty, 40, Palette.SecondaryText);
        quote.Wrap = true;
        quote.GetComponent<RectTransform>()!.Anchor(new(0, 1), new(1, 1), pivot: new(0.5f, 1)).Place(new(0, -320), new(-160, 200));

        var track = RectTransform.Create(overlay, "Progress").Anchor(new(0, 1), new(1, 1), pivot: new(0.5f, 1)).Place(new(0, -240), new(-192, 32));

        // The bar only shows progress: nothing on it takes the pointer.
        var slider = UiKit.SliderBar(track, Palette.PanelRaised, 16);

        splash.CanvasGroup = group;
        splash.QuoteText = quote;
        splash.ProgressBar = slider;
        group.Alpha = splash.Alpha;
    }

    private static Text AddText(GameObject parent, string name, string content, float size, Color color)
    {
        var text = RectTransform.Create(parent, name).GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.HorizontalAlignment = HorizontalAlignment.Center;
        text.VerticalAlignment = VerticalAlignment.Middle;
        return text;
    }
}
