using Outpost.Engine.Hosting;
using Outpost.Game.Core.SceneLoading;
using Outpost.Game.Core.SplashScreen;

namespace Outpost.Desktop;

/// <summary>
/// Keeps the splash screen up while the first scene loads: shown when the load starts, its bar filling over at
/// least <see cref="MinimumSeconds"/> (a load of a few frames would otherwise flash past unread), hidden once the
/// load has succeeded and the bar is full. It stands in for the gameplay start-up, which takes the splash over
/// when it lands.
/// </summary>
internal sealed class StartupSplash : IFrameSystem, IDisposable
{
    public const float MinimumSeconds = 1.2f;

    private readonly GameHost _host;
    private readonly SceneLoader _loader;
    private readonly ISplashScreenService _splash;
    private double _shownAt = double.NaN;
    private bool _loaded;

    private bool _shownAlready;

    /// <param name="shownAlready">The splash is up since the first frame: the first load keeps it (and its quote) as it is.</param>
    public StartupSplash(GameHost host, SceneLoader loader, ISplashScreenService splash, bool shownAlready = false)
    {
        _host = host;
        _shownAlready = shownAlready;
        _loader = loader;
        _splash = splash;
        _loader.OnLevelStartLoading += OnStartLoading;
        _loader.OnLevelLoaded += OnLoaded;
        host.Systems.Add(this);
    }

    public int Order => 50;

    public void Frame()
    {
        if (double.IsNaN(_shownAt))
        {
            return;
        }

        var shown = (float)(_host.Time.UnscaledTime - _shownAt);
        var progress = Math.Min(shown / MinimumSeconds, _loaded ? 1f : 0.9f);
        _splash.UpdateProgress(progress, string.Empty);
        if (_loaded && progress >= 1f)
        {
            _splash.HideScreen(force: false);
            Dispose();
        }
    }

    /// <summary>
    /// A scene started directly (a tool or test scene, not the boot flow) shows as soon as it has loaded: the splash
    /// goes when the scene manager reports <paramref name="sceneKey"/> loaded.
    /// </summary>
    public void HideWhenLoaded(string sceneKey)
    {
        void OnSceneLoaded(string loaded)
        {
            if (!string.Equals(loaded, sceneKey, StringComparison.Ordinal))
            {
                return;
            }

            _host.Scenes.SceneLoaded -= OnSceneLoaded;
            _splash.HideScreen(force: true);
            Dispose();
        }

        _host.Scenes.SceneLoaded += OnSceneLoaded;
    }

    public void Dispose()
    {
        _shownAt = double.NaN;
        _loader.OnLevelStartLoading -= OnStartLoading;
        _loader.OnLevelLoaded -= OnLoaded;
        _host.Systems.Remove(this);
    }

    private void OnStartLoading()
    {
        if (!_shownAlready)
        {
            _splash.ShowScreen(force: true);
        }

        _shownAlready = false;
        _shownAt = _host.Time.UnscaledTime;
        _loaded = false;
    }

    private void OnLoaded() => _loaded = true;
}
