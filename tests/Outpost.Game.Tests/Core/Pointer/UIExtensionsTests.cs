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
        var button = RectTransform.Create(canvas.GameObject, "Button").Anchor(new(0, 0), new(0, 0), pivot: Vector2.Zero).Place(Vector2.Zero, new(400, 400));
        button.GameObject.AddComponent<Image>();
        button.GameObject.Tag = "Tutorial";
    }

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
}
