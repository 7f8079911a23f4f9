/*
 * Tracks focus alone: the plain bridge it attaches forwards focus notifications, and each is
 * stored and passed to the inherited Announce, which drops repeats of the state announced last.
 */
using Outpost.Engine.Scenes;

namespace Outpost.Game.Core.AppStatus;

/// <summary>In the foreground while focused; pause notifications change nothing.</summary>
public sealed class WindowsAppStatusService : BaseAppStatusService
{
    public const string BridgeObjectName = "WindowsAppStatusBridge";

    private bool _isFocus = true;

    public WindowsAppStatusService(SceneManager scenes)
        : this(CreateBridgeObject(scenes, BridgeObjectName))
    {
    }

    private WindowsAppStatusService(GameObject bridgeObject)
        : base(bridgeObject.AddComponent<BaseAppStatusBridge>())
    {
    }

    public override void OnFocusChanged(bool hasFocus)
    {
        _isFocus = hasFocus;
        UpdateAppState();
    }

    /// <summary>
    /// Empty because the base class demands an override; a pause leaves both IsFocus and the
    /// announced state as they were.
    /// </summary>
    public override void OnPauseChanged(bool pauseStatus)
    {
    }

    protected override bool GetAppFocusStatus() => _isFocus;

    protected override void UpdateAppState() => Announce(_isFocus);
}
