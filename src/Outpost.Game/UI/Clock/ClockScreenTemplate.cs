using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Game.UI.Kit;

namespace Outpost.Game.UI.Clock;

/// <summary>The clock screen's layout: a card with the day dial, its hand and time-of-day picture, and the hours begun.</summary>
public sealed class ClockScreenTemplate : ITemplateBuilder
{
    public const float Dial = 480f;
    private const float DialCorner = 48f;
    private const float DialInset = 16f;

    public void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        TemplateParts.Root(root);
        var dim = UiKit.Dim(root);
        var card = UiKit.CentreCard(root, "Card", new Vector2(936f, 820f)).GameObject;
        var view = root.AddComponent<ClockScreenView>();
        dim.GameObject.AddComponent<Engine.UI.Widgets.Button>().Clicked += view.Close;
        view.CloseButton = UiKit.CloseButton(card);
        TemplateParts.Title(card).Content = "Time of day";

        var dial = UiKit.Rect(card, "Dial", new(0.5f, 0f), new(0.5f, 0f), new(0.5f, 0f), new(0f, 150f), new(Dial, Dial));
        var face = dial.GameObject.AddComponent<Image>();
        face.Color = Palette.Sky;
        face.CornerRadius = DialCorner;

        // A part-swept radial fill is drawn square-cornered, so it sits inset far enough for its corners to stay
        // inside the face's rounded ones instead of poking out of the dial.
        var fill = RectTransform.Create(dial.GameObject, "Passed").Stretch();
        fill.SizeDelta = new Vector2(-2f * DialInset, -2f * DialInset);
        view.ClokFillImage = fill.GameObject.AddComponent<Image>();
        view.ClokFillImage.Color = Palette.Warm.WithAlpha(0.35f);
        view.ClokFillImage.Type = ImageType.Filled;
        view.ClokFillImage.FillMethod = FillMethod.Radial360;

        // The day sweeps from midnight at the top, clockwise, as the hand turns.
        view.ClokFillImage.FillOrigin = FillOrigin.Top;
        view.ClokFillImage.FillClockwise = true;
        view.ClokFillImage.CornerRadius = DialCorner - DialInset;
        var picture = UiKit.Rect(dial.GameObject, "TimeOfDay", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200f, 200f));
        TimeOfDay.Build(picture.GameObject, view.HourSprites, Palette.Snow);
        view.Arrow = UiKit.Rect(dial.GameObject, "Hand", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(48f, 48f));
        var knob = view.Arrow.GameObject.AddComponent<Image>();
        knob.Color = Palette.Warm;
        knob.CornerRadius = 24f;
        view.ArrowRadius = (Dial / 2f) - 36f;

        TemplateParts.Caption(card, "Hours of the day", 680f);
        view.ClockCount = UiKit.Bar(UiKit.Row(card, "Hours", 740f, 32f), Palette.Ice);
    }
}
