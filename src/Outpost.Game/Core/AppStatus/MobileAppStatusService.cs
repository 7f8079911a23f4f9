/*
 * Combines two host signals, stored separately, into one state: each notification updates its own
 * flag, then the inherited Announce raises an event only when the combination differs from the
 * state announced last. Losing focus and then pausing therefore raises OnUnfocus once.
 */
using Outpost.Engine.Scenes;

namespace Outpost.Game.Core.AppStatus;

/// <summary>In the foreground while focused and not paused.</summary>
public sealed class MobileAppStatusService : BaseAppStatusService
{
    /// <summary>
    /// Starts true, so IsFocus reads true before the first notification arrives.
    /// </summary>
    private bool _isFocus = true;
    private bool _isPause;

    public MobileAppStatusService(SceneManager scenes)
        : this(CreateBridgeObject(scenes, nameof(MobileAppStatusBridge)))
    {
    }

    private MobileAppStatusService(GameObject bridgeObject)
        : base(bridgeObject.AddComponent<MobileAppStatusBridge>())
    {
    }

    public override void OnFocusChanged(bool hasFocus)
    {
        _isFocus = hasFocus;
        UpdateAppState();
    }

    public override void OnPauseChanged(bool pauseStatus)
    {
        _isPause = pauseStatus;
        UpdateAppState();
    }

    protected override bool GetAppFocusStatus() => _isFocus && !_isPause;

    protected override void UpdateAppState() => Announce(_isFocus && !_isPause);
}
