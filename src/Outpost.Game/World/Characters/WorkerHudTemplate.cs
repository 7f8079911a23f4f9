/*
 * Assembles the objects over a worker and wires them into a MultiSliderWorkerHudView placed on the
 * canvas object. Build lays out the progress row itself, then calls Need once per bar beneath it.
 * Both obtain their fill from Bar and pass it to Slider, which puts the controller on the fill's
 * own object. No worker is read here: every fill starts at zero, and WorkerVisual.AssignModel
 * later initialises the view with its worker.
 */
using System.Numerics;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Game.UI;
using Outpost.Game.World.Templates;

namespace Outpost.Game.World.Characters;

/// <summary>
/// A worker's display above its head: the action's progress with its icon, and the three need bars, each of which
/// pops its need's own resource when it refills.
/// </summary>
public sealed class WorkerHudTemplate : ITemplateBuilder
{
    public const float HudHeight = 1.2f;

    public void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.Name = "Hud";
        var canvas = Parts.WorldCanvas(root, "Hud", new Vector3(0f, HudHeight, -0.2f), new Vector2(80f, 60f), 5);
        var hud = canvas.GameObject.AddComponent<MultiSliderWorkerHudView>();
        var progress = Parts.Rect(canvas.GameObject, "Progress", new Vector2(0f, 22f), new Vector2(70f, 14f)).GameObject;
        Parts.Panel(progress, "Back", Vector2.Zero, new Vector2(70f, 14f), Palette.Panel, 7f);
        hud.ProgressSlider = Slider(Bar(progress, "Fill", Vector2.Zero, new Vector2(66f, 10f), Palette.Warm));
        hud.IconHolder = Parts.Icon(progress, "Icon", new Vector2(-44f, 0f), 18f, "icon/gear", Palette.Text);
        hud.ProgressRoot = progress;
        hud.ProgressAnchor = progress.Transform;
        // The view already owns its three NeedBar objects, so Need fills them in rather than
        // replacing them. Rows are 10 apart and 8 high, which leaves a gap of 2.
        Need(canvas.GameObject, hud.Sleep, "Sleep", 6f, Palette.Gems);
        Need(canvas.GameObject, hud.Hunger, "Hunger", -4f, Palette.Positive);
        Need(canvas.GameObject, hud.Heat, "Heat", -14f, Palette.Ember);
    }

    /// <summary>A need bar named after its need, whose gain pop-up shows the need's own resource.</summary>
    private static void Need(GameObject canvas, NeedBar bar, string name, float y, Color color)
    {
        var root = Parts.Rect(canvas, name, new Vector2(0f, y), new Vector2(56f, 8f)).GameObject;
        Parts.Panel(root, "Back", Vector2.Zero, new Vector2(56f, 8f), Palette.Panel, 4f);
        bar.Slider = Slider(Bar(root, "Fill", Vector2.Zero, new Vector2(52f, 5f), color));
        bar.Root = root;
        bar.Anchor = root.Transform;
        // The name doubles as the resource id, so renaming a bar also changes which resource its
        // gain shows.
        bar.ResourceId = name;
    }

    private static SpriteSliderController Slider(Image fill)
    {
        var slider = fill.GameObject.AddComponent<SpriteSliderController>();
        slider.sliderValue = 0f;
        return slider;
    }

    private static Image Bar(GameObject parent, string name, Vector2 centre, Vector2 size, Color color)
    {
        // The last argument is half the height, 5 for progress and 2.5 for a need, the same ratio
        // as the backs' 7 of 14 and 4 of 8.
        var fill = Parts.Panel(parent, name, centre, size, color, size.Y / 2f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        return fill;
    }
}
