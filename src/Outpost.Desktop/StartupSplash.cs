using Outpost.Engine.Hosting;
using Outpost.Game.Core.SplashScreen;

namespace Outpost.Desktop;

/// <summary>
/// The splash that is up from the first frame, for a scene started directly (a tool or test scene rather than the
/// boot flow): it goes as soon as that scene has loaded. In the boot flow the main scene's loading state takes the
/// splash over and hides it when the first playing state is entered.
/// </summary>
internal sealed class StartupSplash : IDisposable
{
    private readonly GameHost _host;
    private readonly ISplashScreenService _splash;
    private Action<string>? _onSceneLoaded;

    public StartupSplash(GameHost host, ISplashScreenService splash)
    {
        _host = host;
        _splash = splash;
    }

    /// <summary>Hides the splash when the scene manager reports <paramref name="sceneKey"/> loaded.</summary>
    public void HideWhenLoaded(string sceneKey)
    {
        Dispose();
        _onSceneLoaded = loaded =>
        {
            if (string.Equals(loaded, sceneKey, StringComparison.Ordinal))
            {
                _splash.HideScreen(force: true);
                Dispose();
            }
        };
        _host.Scenes.SceneLoaded += _onSceneLoaded;
    }

    public void Dispose()
    {
        if (_onSceneLoaded is not null)
        {
            _host.Scenes.SceneLoaded -= _onSceneLoaded;
            _onSceneLoaded = null;
        }
    }
}
