using System.Globalization;
using System.Numerics;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Rendering;
using Outpost.Engine.UI;

namespace Outpost.Engine.Tests.UI;

public sealed class WorldCanvasProjectionTests
{
    public static TheoryData<string> Changes() =>
    [
        "canvas moved", "canvas turned", "canvas grown", "canvas pivot", "parent moved", "camera moved", "camera turned",
        "field of view", "screen size", "badge moved", "badge resized", "label moved", "fill",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_still_world_canvas_is_drawn_after_a_change_where_a_canvas_built_with_it_draws(string change)
    {
        // The still canvas's graphics were last projected through the old pose and camera.
        using var still = new UiTestHost();
        var held = Label.Build(still);
        still.Host.Step(3);
        var before = Drawn(still);
        held.Apply(change, still);
        still.Host.Step();

        using var fresh = new UiTestHost();
        var built = Label.Build(fresh);
        built.Apply(change, fresh);
        fresh.Host.Step();

        Assert.NotEqual(before, Drawn(still));
        Assert.Equal(Drawn(fresh), Drawn(still));
    }

    [Fact]
    public void Two_cameras_taking_turns_each_see_the_canvas_through_their_own_view()
    {
        using var ui = new UiTestHost();
        var label = Label.Build(ui);
        var other = ui.Scene.CreateObject("other camera").AddComponent<Camera>();
        other.Transform.Position = new Vector3(1f, 0.5f, -8f);
        ui.Host.Step();
        var first = Drawn(ui);
        label.Canvas.WorldCamera = other;
        ui.Host.Step();
        var second = Drawn(ui);

        label.Canvas.WorldCamera = null;
        ui.Host.Step();
        Assert.Equal(first, Drawn(ui));
        label.Canvas.WorldCamera = other;
        ui.Host.Step();
        Assert.Equal(second, Drawn(ui));
        Assert.NotEqual(first, second);
    }

    private static string Drawn(UiTestHost ui) =>
        string.Join(" | ", ui.Render.Rectangles.Select(r => string.Create(CultureInfo.InvariantCulture, $"{r.Rect.X:F3},{r.Rect.Y:F3},{r.Rect.Width:F3},{r.Rect.Height:F3}")))
        + " || " + string.Join(" | ", ui.Render.Texts.Select(t => string.Create(CultureInfo.InvariantCulture, $"{t.Text}@{t.Position.X:F3},{t.Position.Y:F3} {t.Size:F3}")));

    /// <summary>A label in the world, as a worker's bars are: a badge, a filled bar and a text, seen by a camera.</summary>
    private sealed class Label
    {
        private Label(Canvas canvas) => Canvas = canvas;

        public Canvas Canvas { get; }

        private Camera Camera { get; set; } = null!;

        private Image Badge { get; set; } = null!;

        private Image Bar { get; set; } = null!;

        private Text Text { get; set; } = null!;

        public static Label Build(UiTestHost ui)
        {
            var holder = ui.Scene.CreateObject("worker");
            holder.Transform.Position = new Vector3(0f, 1f, 0f);
            var canvas = ui.CreateCanvas("label");
            canvas.Transform.SetParent(holder.Transform, worldPositionStays: false);
            canvas.RenderMode = CanvasRenderMode.WorldSpace;
            canvas.Transform.LocalScale = new Vector3(0.01f);
            canvas.RootRect.SizeDelta = new Vector2(400f, 200f);
            var label = new Label(canvas)
            {
                Camera = ui.Scene.CreateObject("camera").AddComponent<Camera>(),
                Badge = UiTestHost.AddBox<Image>(canvas.GameObject, "badge", 10f, 10f, 120f, 80f),
                Bar = UiTestHost.AddBox<Image>(canvas.GameObject, "bar", 10f, 120f, 380f, 40f),
                Text = UiTestHost.AddBox<Text>(canvas.GameObject, "amount", 150f, 10f, 240f, 80f),
            };
            label.Camera.Transform.Position = new Vector3(0f, 0f, -10f);
            label.Bar.Type = ImageType.Filled;
            label.Bar.FillMethod = FillMethod.Horizontal;
            label.Bar.FillAmount = 0.5f;
            label.Text.Content = "+12";
            return label;
        }

        public void Apply(string change, UiTestHost ui)
        {
            switch (change)
            {
                case "canvas moved": Canvas.Transform.LocalPosition = new Vector3(0.5f, 0.25f, 0f); break;
                case "canvas turned": Canvas.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f); break;
                case "canvas grown": Canvas.Transform.LocalScale = new Vector3(0.012f); break;
                case "canvas pivot": Canvas.RootRect.Pivot = new Vector2(0f, 1f); break;
                case "parent moved": Canvas.Transform.Parent!.LocalPosition = new Vector3(-0.5f, 0f, 1f); break;
                case "camera moved": Camera.Transform.Position = new Vector3(0.5f, 0f, -9f); break;
                case "camera turned": Camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.05f); break;
                case "field of view": Camera.FieldOfView = 50f; break;
                case "screen size": ui.Render.ScreenWidth = 720; break;
                case "badge moved": Badge.Rect.AnchoredPosition = new Vector2(20f, 15f); break;
                case "badge resized": Badge.Rect.SizeDelta = new Vector2(100f, 60f); break;
                case "label moved": Text.Rect.AnchoredPosition = new Vector2(160f, 20f); break;
                case "fill": Bar.FillAmount = 0.75f; break;
                default: throw new ArgumentOutOfRangeException(nameof(change), change, null);
            }
        }
    }
}
