using System.Numerics;
using Outpost.Engine.Injection;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Game.Rooms;
using Outpost.Game.UI;
using Outpost.Game.UI.Widgets;
using Outpost.Game.World.Lighting;
using Outpost.Game.World.Rooms;

namespace Outpost.Desktop.Scenes;

/// <summary>
/// Puts a progress bar in front of the furnace once its view exists and feeds it: it fills over four seconds, then
/// is left alone for three, long enough to fade out after its one-second hide delay, and starts again.
/// </summary>
internal sealed class WorldWidgetsShowcase : Component
{
    private const float FillSeconds = 4f;
    private const float CycleSeconds = 7f;

    private IRoomVisualRegistry? _views;
    private ProgressBar? _bar;
    private float _time;

    [Inject]
    public void Construct(IRoomVisualRegistry views) => _views = views;

    protected override void Update()
    {
        if (_bar is null)
        {
            if (_views is null || !_views.TryGet(RoomConstants.FURNACE_ROOM_ID, out var furnace) || furnace is not Component view)
            {
                return;
            }

            _bar = BuildBar(view.GameObject);
            BuildLabels(view.GameObject);
        }

        _time = (_time + GameObject.Manager.Time.DeltaTime) % CycleSeconds;
        if (_time < FillSeconds)
        {
            _bar.Process(_time / FillSeconds);
        }
    }

    private static ProgressBar BuildBar(GameObject room)
    {
        var root = room.CreateChild("Progress bar");
        root.Transform.LocalPosition = new Vector3(0f, 0.35f, -0.6f);
        var back = Quad(root, "Back", new Vector3(2.6f, 0.34f, 1f), 0f, Palette.PanelRaised);
        var fill = Quad(root, "Fill", new Vector3(2.44f, 0.2f, 1f), -0.01f, Palette.Warm);
        var bar = root.AddComponent<ProgressBar>();
        bar.BackRenderer = back;
        bar.FillRenderer = fill;
        bar.HideDelay = 1f;
        return bar;
    }

    // Two labels inside the room, half behind the furnace: the depth-tested one is cut by it, the other is not.
    private static void BuildLabels(GameObject room)
    {
        foreach (var (name, y, mode) in new[] { ("Depth-tested label", -0.35f, CompareFunction.LessEqual), ("Label over everything", -0.85f, CompareFunction.Always) })
        {
            var label = room.CreateChild(name);
            label.Transform.LocalPosition = new Vector3(0f, y, 1.2f);
            label.Transform.LocalScale = new Vector3(0.01f);
            var canvas = label.AddComponent<Canvas>();
            canvas.RenderMode = CanvasRenderMode.WorldSpace;
            canvas.SortOrder = 6;
            canvas.RootRect.SizeDelta = new Vector2(340f, 48f);
            var text = RectTransform.Create(label, "Text").Stretch().GameObject.AddComponent<Text>();
            text.Content = mode == CompareFunction.Always ? "Over everything" : "Behind the furnace";
            text.FontSize = 34f;
            text.Bold = true;
            text.Color = Palette.Snow;
            text.HorizontalAlignment = HorizontalAlignment.Center;
            text.VerticalAlignment = VerticalAlignment.Middle;
            var controller = text.GameObject.AddComponent<TextAdvancedRenderingController>();
            controller.ZTestMode = mode;
            controller.UseSharedMaterial = false;
        }
    }

    private static Renderer Quad(GameObject parent, string name, Vector3 scale, float z, Engine.Mathematics.Color color)
    {
        var child = parent.CreateChild(name);
        child.Transform.LocalPosition = new Vector3(0f, 0f, z);
        child.Transform.LocalScale = scale;
        var renderer = child.AddComponent<Renderer>();
        renderer.Shape = RendererShape.Quad;
        renderer.Color = color;

        // The bar is an overlay: the room's freeze and light leave it alone.
        child.Tag = RenderTags.IgnoreFreezeAndLight;
        return renderer;
    }
}
