namespace Outpost.Game.Core.SplashScreen;

/// <summary>The full-screen loading overlay that survives scene changes.</summary>
public interface ISplashScreenService
{
    void ShowScreen(bool force);

    /// <summary>Sets the progress bar (0 to 1); the message is not shown.</summary>
    void UpdateProgress(float percent, string message);

    void HideScreen(bool force);
}
