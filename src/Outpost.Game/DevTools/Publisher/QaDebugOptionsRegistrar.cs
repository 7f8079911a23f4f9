using Outpost.Engine.Injection;
using Outpost.Engine.Input;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI.DebugOptions;

namespace Outpost.Game.DevTools.Publisher;

/// <summary>Adds the publisher's options to the debug panel once the scene has started, after the game's own containers.</summary>
public sealed class QaDebugOptionsRegistrar : Component
{
    [Inject]
    private DebugOptionsPanel _panel = null!;

    [Inject]
    private IClipboard _clipboard = null!;

    public QaDebugOptions? Options { get; private set; }

    protected override void Start()
    {
        Options = new QaDebugOptions(_clipboard);
        _panel.AddOptionContainer(Options);
    }
}
