using Outpost.Engine.Scenes;
using Outpost.Engine.UI;

namespace Outpost.Game.Core.Pointer;

/// <summary>Asks the host's UI system whether the pressed pointer is over a UI element; false where no UI runs.</summary>
public sealed class OverUIService : IOverUIService
{
    private readonly SceneManager _scenes;

    public OverUIService(SceneManager scenes)
    {
        _scenes = scenes ?? throw new ArgumentNullException(nameof(scenes));
    }

    public bool IsPointerOverUI() => UiSystem.For(_scenes) is { } ui && ui.IsPointerOverUIObject([]);
}
