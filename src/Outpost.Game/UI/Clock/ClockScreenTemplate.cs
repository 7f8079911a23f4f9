using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Game.UI.Kit;

namespace Outpost.Game.UI.Clock;

/// <summary>
/// The clock screen's layout: a card with the time as text beside the picture of the time of day, the day dial with
/// its hand, and the hours begun. The dial is a round face whose rim fills as the day passes; the picture stands
/// apart from it, so neither the sweep nor the hand crosses it.
/// </summary>
public sealed class ClockScreenTemplate : ITemplateBuilder
{
    public const float Dial = 440f;
    private const float Rim = 56f;
    private const float HandWidth = 22f;
    private const int HandSegments = 16;

    public void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        TemplateParts.Root(root);
        var dim = UiKit.Dim(root);
        var card = UiKit.CentreCard(root, "Card", new Vector2(936f, 800f)).GameObject;
        var view = root.AddComponent<ClockScreenView>();
        dim.GameObject.AddComponent<Engine.UI.Widgets.Button>().Clicked += view.Close;
        view.CloseButton = UiKit.CloseButton(card);
        TemplateParts.Title(card).Content = "Time of day";

        var dial = UiKit.Rect(card, "Dial", new(0f, 0f), new(0f, 0f), new(0f, 0f), new(UiKit.Padding, 160f), new(Dial, Dial));
        Disc(dial, Palette.Sky);

        // The day sweeps the rim from midnight at the top, clockwise, as the hand turns; the inner face covers the
        // sweep's middle, so it reads as a ring.
        var fill = RectTransform.Create(dial.GameObject, "Passed").Stretch();
        // Opaque: the sweep is drawn in strips, and a see-through colour would show their seams.
        view.ClokFillImage = Disc(fill, Engine.Mathematics.Color.Lerp(Palette.Sky, Palette.Warm, 0.6f));
        view.ClokFillImage.Type = ImageType.Filled;
        view.ClokFillImage.FillMethod = FillMethod.Radial360;
        view.ClokFillImage.FillOrigin = FillOrigin.Top;
        view.ClokFillImage.FillClockwise = true;
        var face = UiKit.Rect(dial.GameObject, "Face", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(Dial - (2f * Rim), Dial - (2f * Rim)));
        Disc(face, Palette.PanelRaised);
        foreach (var (position, size) in HourMarks())
        {
            Disc(UiKit.Rect(dial.GameObject, "Mark", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), position, new(size, size)), Palette.SecondaryText);
        }

        // The hand: a tapering row of beads from the hub to the rim, the tip in the warm colour.
        view.ArrowRadius = (Dial / 2f) - (Rim / 2f);
        for (var i = 0; i < HandSegments; i++)
        {
            var size = HandWidth - (i * 0.6f);
            var segment = UiKit.Rect(dial.GameObject, "Hand " + i, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(size, size));
            Disc(segment, Palette.Snow);
            view.HandSegments.Add(segment);
        }

        view.Arrow = UiKit.Rect(dial.GameObject, "Hand tip", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(40f, 40f));
        Disc(view.Arrow, Palette.Warm);
        Disc(UiKit.Rect(dial.GameObject, "Hub", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(36f, 36f)), Palette.Warm);

        // The time of day beside the dial: its picture and the time as text.
        const float side = (2f * UiKit.Padding) + Dial;
        var picture = UiKit.Rect(card, "TimeOfDay", new(0f, 0f), new(1f, 0f), new(0.5f, 0f), new(side / 2f, 180f), new(-side - UiKit.Padding, 220f));
        var pictureBox = UiKit.Rect(picture.GameObject, "Picture", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200f, 200f));
        TimeOfDay.Build(pictureBox.GameObject, view.HourSprites, Palette.Snow);
        var time = UiKit.Rect(card, "Time", new(0f, 0f), new(1f, 0f), new(0.5f, 0f), new(side / 2f, 420f), new(-side - UiKit.Padding, 120f));
        view.TimeText = UiKit.Label(time, 96f, Palette.Text, HorizontalAlignment.Center, bold: true);

        TemplateParts.Caption(card, "Hours of the day", 640f);
        view.ClockCount = UiKit.Bar(UiKit.Row(card, "Hours", 700f, 32f), Palette.Ice);
    }

    private static Image Disc(RectTransform rect, Engine.Mathematics.Color color)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = MathF.Min(rect.SizeDelta.X, rect.SizeDelta.Y) > 0f ? MathF.Min(rect.SizeDelta.X, rect.SizeDelta.Y) / 2f : Dial / 2f;
        image.RaycastTarget = false;
        return image;
    }

    // A mark at every three hours on the rim's inner edge, the four quarters larger.
    private static IEnumerable<(Vector2 Position, float Size)> HourMarks()
    {
        var radius = (Dial / 2f) - Rim - 18f;
        for (var hour = 0; hour < 24; hour += 3)
        {
            var radians = hour / 24f * MathF.Tau;
            yield return (new Vector2(MathF.Sin(radians), -MathF.Cos(radians)) * radius, hour % 6 == 0 ? 14f : 8f);
        }
    }
}
