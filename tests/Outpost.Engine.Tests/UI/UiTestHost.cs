/*
 * Wires a game host to a recording renderer, a settable input backend and a manual clock, so UI
 * tests can act and look frame by frame. The static helpers build elements from explicit anchors
 * or as boxes, and the pointer methods set the input state first and then step the host, since a
 * frame is what turns that state into UI events. A click therefore costs two frames and a drag its
 * steps plus two, which matters to tests that watch time or velocity.
 */
using System.Numerics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Input;
using Outpost.Engine.Scenes;
using Outpost.Engine.Timing;
using Outpost.Engine.Tweening;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Icons;

namespace Outpost.Engine.Tests.UI;

/// <summary>A headless host with the UI system installed, a recording backend, scriptable input and its own tweens.</summary>
internal sealed class UiTestHost : IDisposable
{
    /// <summary>
    /// At the default size one canvas unit is one screen pixel; tests that pass 540 by 960 have to
    /// halve canvas coordinates to get pointer positions.
    /// </summary>
    public UiTestHost(int width = 1080, int height = 1920, SpriteLibrary? sprites = null)
    {
        // Clock, Input and Tweens are set by their initialisers before this body runs, so they
        // exist when the host options and the UI system take them.
        Render = new RecordingRenderBackend(width, height);
        Host = new GameHost(new GameHostOptions { Clock = Clock, Render = Render, Input = Input });
        Scene = Host.Scenes.CreateScene("UI");
        Ui = UiSystem.Install(Host, sprites: sprites);
        Ui.Tweens = Tweens;

        // Its own runner, not the process-wide current one, so UI tests can run side by side.
        Host.Systems.Add(new TweenSystem(Tweens, Host.Time));
    }

    public ManualClock Clock { get; } = new();

    public RecordingRenderBackend Render { get; }

    public NullInputBackend Input { get; } = new();

    public TweenRunner Tweens { get; } = new();

    public GameHost Host { get; }

    public Scene Scene { get; }

    public UiSystem Ui { get; }

    public Canvas CreateCanvas(string name = "Canvas", int sortOrder = 0)
    {
        var canvas = Scene.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static RectTransform Rect(GameObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rect = parent.CreateChild(name).AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A box with its top-left corner at a point of its parent.</summary>
    public static RectTransform Box(GameObject parent, string name, float x, float y, float width, float height) =>
        Rect(parent, name, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(width, height));

    /// <summary>
    /// Box adds the RectTransform before the component T, so T finds its rect when it is added.
    /// </summary>
    public static T AddBox<T>(GameObject parent, string name, float x, float y, float width, float height)
        where T : Component, new() => Box(parent, name, x, y, width, height).GameObject.AddComponent<T>();

    public void MoveTo(Vector2 screen)
    {
        Input.SetMousePosition(screen);
        Host.Step();
    }

    public void Press(Vector2 screen)
    {
        Input.SetMousePosition(screen);
        Input.SetMouseButton(MouseButton.Left, true);
        Host.Step();
    }

    /// <summary>
    /// Releases wherever the pointer was last put; no position is given here.
    /// </summary>
    public void Release()
    {
        Input.SetMouseButton(MouseButton.Left, false);
        Host.Step();
    }

    public void Click(Vector2 screen)
    {
        Press(screen);
        Release();
    }

    /// <summary>Presses at one point, moves in steps to another and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Press(from);
        // Counts from 1 because the press already happened at the start, and the last step lands
        // exactly on the target. From 280 to 80 in five steps gives 240, 200, 160, 120 and 80.
        for (var i = 1; i <= steps; i++)
        {
            MoveTo(Vector2.Lerp(from, to, (float)i / steps));
        }

        Release();
    }

    public void Dispose() => Host.Dispose();
}
