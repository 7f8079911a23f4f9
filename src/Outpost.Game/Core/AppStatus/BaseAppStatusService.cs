using Outpost.Engine.Scenes;

namespace Outpost.Game.Core.AppStatus;

/// <summary>
/// Turns focus (and, by variant, pause) notifications into one foreground state. The service lives as long as the
/// application, so its bridge object is persistent and survives scene changes.
/// </summary>
public abstract class BaseAppStatusService : IAppStatusService, IChangeListener
{
    private readonly BaseAppStatusBridge _bridge;
    private bool _isAppAtFocus;

    protected BaseAppStatusService(BaseAppStatusBridge bridge)
    {
        _bridge = bridge ?? throw new ArgumentNullException(nameof(bridge));
    }

    public event Action? OnFocus;

    public event Action? OnUnfocus;

    public virtual bool IsFocus => GetAppFocusStatus();

    /// <summary>The bridge component (for diagnostics and tests).</summary>
    public BaseAppStatusBridge Bridge => _bridge;

    public virtual void Initialize() => _bridge.Initialize(this);

    public virtual void Dispose()
    {
        if (_bridge.GameObject.IsAlive)
        {
            _bridge.GameObject.Destroy();
        }
    }

    /// <summary>Makes the bridge's persistent scene object, named after the variant's bridge.</summary>
    protected static GameObject CreateBridgeObject(SceneManager scenes, string name)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        return scenes.PersistentScene.CreateObject(name);
    }

    public abstract void OnFocusChanged(bool hasFocus);

    public abstract void OnPauseChanged(bool pauseStatus);

    protected abstract bool GetAppFocusStatus();

    protected abstract void UpdateAppState();

    /// <summary>Announces <paramref name="inForeground"/> when it differs from the state announced last.</summary>
    protected void Announce(bool inForeground)
    {
        if (inForeground == _isAppAtFocus)
        {
            return;
        }

        _isAppAtFocus = inForeground;
        if (inForeground)
        {
            OnFocus?.Invoke();
        }
        else
        {
            OnUnfocus?.Invoke();
        }
    }
}
