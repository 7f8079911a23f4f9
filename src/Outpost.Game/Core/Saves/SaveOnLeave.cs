using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;

namespace Outpost.Game.Core.Saves;

/// <summary>
/// Writes every record that waits in memory the moment the player may be leaving: when the application is paused,
/// loses focus or quits. A mobile system may end a paused application without another frame.
/// </summary>
public sealed class SaveOnLeave : Component
{
    private ISaveService? _saveService;

    [Inject]
    public void Construct(ISaveService saveService) => _saveService = saveService ?? throw new ArgumentNullException(nameof(saveService));

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Flush();
        }
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            Flush();
        }
    }

    protected override void OnApplicationQuit() => Flush();

    private void Flush()
    {
        if (_saveService is SaveToFile saves)
        {
            saves.Flush();
        }
    }
}
