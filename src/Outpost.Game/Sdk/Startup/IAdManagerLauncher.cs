namespace Outpost.Game.Sdk.Startup;

/// <summary>Starts the advertisement managers: the start-up sequence's last step calls it once consent has ended.</summary>
public interface IAdManagerLauncher
{
    void InitAdManager();
}
