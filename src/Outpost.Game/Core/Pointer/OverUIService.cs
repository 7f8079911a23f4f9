using System.Numerics;
using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Game.Core.Input;

namespace Outpost.Game.Core.Pointer;

/// <summary>Casts the UI ray at the touch position: any element that takes rays under it means the pointer is over the UI.</summary>
public sealed class OverUIService : IOverUIService
{
    private IInputBasicService? _input;
    private SceneManager? _scenes;

    [Inject]
    public void Construct(IInputBasicService input, SceneManager scenes)
    {
        _input = input;
        _scenes = scenes;
    }

    public bool IsPointerOverUI() => _input is not null && IsPointerOverUI(_input.GetTouchPosition());

    public bool IsPointerOverUI(Vector2 screenPosition) =>
        _scenes is not null && UiSystem.For(_scenes) is { } ui && ui.Raycast(screenPosition) is not null;
}
