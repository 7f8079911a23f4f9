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

    public StartupSplash(GameHost host, SceneLoader loader, ISplashScreenService splash)
    {
        _host = host;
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

    public void Dispose()
    {
        _shownAt = double.NaN;
        _loader.OnLevelStartLoading -= OnStartLoading;
        _loader.OnLevelLoaded -= OnLoaded;
        _host.Systems.Remove(this);
    }

    private void OnStartLoading()
    {
        _splash.ShowScreen(force: true);
        _shownAt = _host.Time.UnscaledTime;
        _loaded = false;
    }

    private void OnLoaded() => _loaded = true;
}
