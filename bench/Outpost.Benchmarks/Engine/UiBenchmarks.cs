/*
 * Builds one scrolled screen in Setup and measures three kinds of frame on it. All three step the
 * same host once by a sixtieth of a second, so the differences between rows show what the pointer
 * move or the layout pass adds. The input backend and the canvas are kept in fields because the
 * benchmarks change them just before the step that reacts to the change.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Outpost.Engine.Hosting;
using Outpost.Engine.Input;
using Outpost.Engine.Rendering;
using Outpost.Engine.Timing;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Layout;
using Outpost.Engine.UI.Widgets;
using Outpost.TestSupport;

namespace Outpost.Benchmarks.Engine;

/// <summary>
/// A headless frame of a 500-widget screen (100 rows of a card, icon, rich-text label, value and button in a scrolled,
/// fitted column): still, with the pointer moving over it, and with a forced full layout pass.
/// </summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    private const int Rows = 100;

    private readonly ManualClock _clock = new();
    private readonly NullInputBackend _input = new();
    private GameHost _host = null!;
    private Canvas _canvas = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(new GameHostOptions { Clock = _clock, Input = _input, Render = new NullRenderBackend(1080, 1920) });
        var scene = _host.Scenes.CreateScene("Bench");
        UiSystem.Install(_host);
        _canvas = scene.CreateObject("Canvas").AddComponent<Canvas>();
        var view = _canvas.GameObject.CreateChild("view").AddComponent<RectTransform>().Stretch();
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollView>();
        var content = view.GameObject.CreateChild("content").AddComponent<RectTransform>();
        // Anchored across the parent's width with no extra size; the height is left to the fitter
        // below. For 100 cards that is 100 * 120 + 99 * 16 + 2 * 24 = 13,632, far above the render
        // backend's 1,920.
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1, 0);
        content.Pivot = Vector2.Zero;
        content.SizeDelta = Vector2.Zero;
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = UiPadding.All(24);
        column.Spacing = 16;
        column.ChildForceExpandWidth = true;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;

        for (var i = 0; i < Rows; i++)
        {
            var card = content.GameObject.CreateChild($"card {i}").AddComponent<RectTransform>();
            card.GameObject.AddComponent<LayoutElement>().PreferredHeight = 120;
            card.GameObject.AddComponent<Image>().CornerRadius = 24;
            var row = card.GameObject.AddComponent<HorizontalLayoutGroup>();
            row.Padding = UiPadding.All(16);
            row.Spacing = 16;
            row.ChildForceExpandHeight = true;

            var icon = card.GameObject.CreateChild("icon").AddComponent<Image>();
            icon.SpriteKey = "icon/coal";
            // The card's 120 less 16 of padding above and below leaves 88, so the icon comes out
            // square.
            icon.GameObject.AddComponent<LayoutElement>().PreferredWidth = 88;

            var label = card.GameObject.CreateChild("label").AddComponent<Text>();
            label.Content = $"Coal mine <color=#4CC38A>Lvl {i}</color>";
            // Only the label is flexible, so it takes the width that the icon, value and button
            // leave.
            label.GameObject.AddComponent<LayoutElement>().FlexibleWidth = 1;

            var value = card.GameObject.CreateChild("value").AddComponent<Text>();
            value.Content = $"{i * 37}/{i * 50 + 10}";
            value.Bold = true;

            var button = card.GameObject.CreateChild("button").AddComponent<Image>();
            button.CornerRadius = 16;
            button.GameObject.AddComponent<Button>();
            button.GameObject.AddComponent<LayoutElement>().PreferredWidth = 200;
        }

        // Frames run here keep first-frame layout and start-up work out of the measurement.
        for (var i = 0; i < 10; i++)
        {
            StillFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void StillFrame()
    {
        _host.Step(1, 1d / 60d);
    }

    /// <summary>The pointer moves between cards every frame: ray cast, enter and exit dispatch.</summary>
    [Benchmark]
    public void PointerMovingFrame()
    {
        _frame++;
        // A card's 120 plus the spacing of 16 makes 136, so each frame lands one card further on:
        // frame 1 at y 236, frame 9 at 1,324, frame 10 back at 100.
        _input.SetMousePosition(new Vector2(540, 100 + (_frame % 10 * 136)));
        _host.Step(1, 1d / 60d);
    }

    /// <summary>Everything laid out again (as after a window resize), then a frame.</summary>
    [Benchmark]
    public void FullLayoutFrame()
    {
        // Marked before the step, so that the layout pass falls within the measured frame.
        _canvas.MarkLayoutDirty();
        _host.Step(1, 1d / 60d);
    }
}
