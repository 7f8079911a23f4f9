namespace Outpost.Game.Core.AppStatus;

/// <summary>Forwards pause notifications as well as focus.</summary>
public sealed class MobileAppStatusBridge : BaseAppStatusBridge
{
    protected override void OnApplicationPause(bool paused) => ChangeListener?.OnPauseChanged(paused);
}
