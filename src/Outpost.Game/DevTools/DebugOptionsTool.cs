using Outpost.Engine.Injection;
using Outpost.Engine.UI.DebugOptions;

namespace Outpost.Game.DevTools;

/// <summary>The developer tool whose button opens and closes the debug options panel with the cheats.</summary>
public sealed class DebugOptionsTool : BaseDeveloperTool
{
    [Inject]
    private DebugOptionsPanel _panel = null!;

    public override void TogglePanel()
    {
        base.TogglePanel();
        _panel.Toggle();
        isOpened = _panel.IsOpen;
    }

    protected override void InitInternal()
    {
    }
}
