using System.Numerics;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.UI;
using Outpost.Game.UI.Kit;

namespace Outpost.Game.DevTools.FpsCounter;

/// <summary>
/// The FPS overlay's template and its one-time creation: a persistent object holding the corner activator and the
/// counter with its three labels (average, highest, lowest), the counter hidden until the corner is tapped.
/// </summary>
public static class FpsOverlay
{
    public const int SortOrder = 915;

    /// <summary>Green from 50 frames per second, amber from 30, red below: checked in this order.</summary>
    public static readonly FPSColor[] Colors = [new(Palette.Positive, 50), new(Palette.Warm, 30), new(Palette.Negative, 0)];

    /// <summary>Creates the overlay once per process run of the host: a second call finds the first one.</summary>
    public static FpsCounterActivator Initialize(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        foreach (var persistent in scene.Manager.PersistentScene.RootObjects)
        {
            if (persistent.Name == FpsCounterActivator.ObjectName && persistent.GetComponent<FpsCounterActivator>() is { } existing)
            {
                return existing;
            }
        }

        var root = scene.CreateObject(FpsCounterActivator.ObjectName);
        var activator = Build(root);
        root.MarkPersistent();
        return activator;
    }

    /// <summary>Builds the template under <paramref name="root"/>.</summary>
    public static FpsCounterActivator Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        var activator = root.AddComponent<FpsCounterActivator>();

        // The canvas scales with the window's height from the 1920 reference, so the square keeps its share of it.
        var corner = UiKit.Rect(root, "Corner", new(1, 0), new(1, 0), new(1, 0), Vector2.Zero, new(activator.ButtonSize, activator.ButtonSize));
        corner.GameObject.AddComponent<Image>().Color = Color.Clear;
        activator.CornerButton = corner.GameObject.AddComponent<Button>();
        activator.CornerButton.PressedScale = 1f;

        var counterObject = RectTransform.Create(root, "FpsCounter").Stretch().GameObject;
        var strip = UiKit.Rect(counterObject, "Strip", new(1, 0), new(1, 0), new(1, 0), new(-activator.ButtonSize - 8, 232), new(360, 104));
        var stripImage = strip.GameObject.AddComponent<Image>();
        stripImage.Color = Palette.Panel;
        stripImage.CornerRadius = 16;
        stripImage.RaycastTarget = false;
        var counter = counterObject.AddComponent<FpsCounter>();
        var display = counterObject.AddComponent<FpsDisplay>();
        display.Counter = counter;
        display.FpsColors = Colors;
        display.AverageLabel = Label(strip, "Average", "avg", 0);
        display.HighestLabel = Label(strip, "Highest", "max", 1);
        display.LowestLabel = Label(strip, "Lowest", "min", 2);
        activator.FpsCounterObject = counterObject;
        counterObject.SetActive(false);
        return activator;
    }

    /// <summary>A number of the strip, with its caption under it so a tester knows which figure is which.</summary>
    private static Text Label(RectTransform strip, string name, string caption, int slot)
    {
        var rect = UiKit.Rect(strip.GameObject, name, new(slot / 3f, 0), new((slot + 1) / 3f, 0), new(0.5f, 0), new(0, 4), new(0, 60));
        var text = UiKit.Label(rect, 40f, Palette.Text, HorizontalAlignment.Center, bold: true);
        text.RichText = false;
        text.RaycastTarget = false;
        var captionRect = UiKit.Rect(strip.GameObject, name + "Caption", new(slot / 3f, 0), new((slot + 1) / 3f, 0), new(0.5f, 0), new(0, 64), new(0, 32));
        var captionText = UiKit.Label(captionRect, 26f, Palette.SecondaryText, HorizontalAlignment.Center);
        captionText.Content = caption;
        captionText.RaycastTarget = false;
        return text;
    }
}
