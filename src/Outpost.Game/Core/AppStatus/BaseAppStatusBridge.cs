using Outpost.Engine.Scenes;

namespace Outpost.Game.Core.AppStatus;

/// <summary>Forwards the host's focus notifications, which only scene components receive, to its listener.</summary>
public class BaseAppStatusBridge : Component
{
    private IChangeListener? _changeListener;

    protected IChangeListener? ChangeListener => _changeListener;

    public virtual void Initialize(IChangeListener listener) => _changeListener = listener;

    protected override void OnApplicationFocus(bool hasFocus) => _changeListener?.OnFocusChanged(hasFocus);
}
