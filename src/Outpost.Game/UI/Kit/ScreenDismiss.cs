using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;
using Outpost.Game.UI.Screens;
using Outpost.Game.World.Village;

namespace Outpost.Game.UI.Kit;

/// <summary>
/// What a screen's close button and its dimmed backdrop do: with a room selected they deselect it, and the main game
/// state then closes the room's screen; otherwise they hide the screen through the screen service.
/// </summary>
public sealed class ScreenDismiss : Component
{
    private IRoomSelectionService? _selection;
    private IScreenService? _screens;

    public BaseScreenView? View { get; set; }

    [Inject]
    public void Construct(IRoomSelectionService selection, IScreenService screens)
    {
        _selection = selection;
        _screens = screens;
    }

    public void Dismiss()
    {
        if (View is null || !View.IsActive)
        {
            return;
        }

        if (_selection is { Selected: true })
        {
            _selection.Deselect();
        }
        else
        {
            _screens?.Hide(View);
        }
    }
}
