/*
 * Checks IsPointerOverUIObject on a real UI system fed by a mouse that the tests set by hand. The
 * constructor installs the UI and builds a canvas with one tagged button. Each test sets the
 * pointer position and the left button on the input backend, steps the host one frame with them,
 * and then asks its question with a list of excepted tags.
 */
using System.Numerics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Input;
using Outpost.Engine.Timing;
using Outpost.Engine.UI;
using Outpost.Game.Core.Pointer;

namespace Outpost.Game.Tests.Core.Pointer;

public sealed class UIExtensionsTests : IDisposable
{
    private readonly ManualClock _clock = new();
    private readonly NullInputBackend _input = new();
    private readonly GameHost _host;
    private readonly UiSystem _ui;

    public UIExtensionsTests()
    {
        _host = new GameHost(new GameHostOptions { Clock = _clock, Input = _input });
        _ui = UiSystem.Install(_host);
        var scene = _host.Scenes.CreateScene("Ui");
        var canvas = scene.CreateObject("Canvas").AddComponent<Canvas>();
        // Anchors and pivot at zero make the button cover 0 to 400 on both axes, so a pointer at x
        // = 10 hits it and one at x = 500 misses.
        var button = RectTransform.Create(canvas.GameObject, "Button").Anchor(new(0, 0), new(0, 0), pivot: Vector2.Zero).Place(Vector2.Zero, new(400, 400));
        button.GameObject.AddComponent<Image>();
        button.GameObject.Tag = "Tutorial";
        _button = button;
    }

    private readonly RectTransform _button;

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(true, 10f, new string[0], true)]
    [InlineData(true, 10f, new[] { "Tutorial" }, false)]
    [InlineData(false, 10f, new string[0], false)]
    [InlineData(true, 500f, new string[0], false)]
    public void The_pointer_counts_as_over_the_ui_only_while_held_over_an_element_not_excepted(bool held, float x, string[] exceptionTags, bool expected)
    {
        _input.SetMousePosition(new Vector2(x, 10f));
        _input.SetMouseButton(MouseButton.Left, held);
        _host.Step(1, 0.016);

        Assert.Equal(expected, _ui.IsPointerOverUIObject(exceptionTags));
    }

    // A tutorial mask over the button is the topmost element; the button under it still counts.
    [Theory]
    [InlineData(new[] { "Mask" }, true)]
    [InlineData(new[] { "Tutorial" }, true)]
    [InlineData(new[] { "Mask", "Tutorial" }, false)]
    public void Any_element_under_the_pointer_that_is_not_excepted_counts_not_only_the_topmost(string[] exceptionTags, bool expected)
    {
        // Anchors from zero to one with a zero size stretch the mask over the whole button, so the
        // point (10, 10) lies on both elements.
        var mask = RectTransform.Create(_button.GameObject, "Mask").Anchor(Vector2.Zero, Vector2.One).Place(Vector2.Zero, Vector2.Zero);
        mask.GameObject.AddComponent<Image>();
        mask.GameObject.Tag = "Mask";
        _input.SetMousePosition(new Vector2(10f, 10f));
        _input.SetMouseButton(MouseButton.Left, true);
        _host.Step(1, 0.016);

        Assert.Equal(expected, _ui.IsPointerOverUIObject(exceptionTags));
    }
}
