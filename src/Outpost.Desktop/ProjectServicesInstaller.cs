using Outpost.Engine.Content;
using Outpost.Engine.Injection;
using Outpost.Engine.Storage;
using Outpost.Engine.Tweening;
using Outpost.Game.Core.SplashScreen;

namespace Outpost.Desktop;

/// <summary>Binds the program's process-wide services into the project context.</summary>
internal sealed class ProjectServicesInstaller(
    DataFolder dataFolder,
    IPreferences preferences,
    ContentCatalogue catalogue,
    ContentTypeRegistry contentTypes,
    TweenRunner tweens,
    SplashScreenService splash) : Installer
{
    public override void InstallBindings()
    {
        Container.BindInstance(dataFolder).AsSingle();
        Container.Bind<IPreferences>().FromInstance(preferences).AsSingle();
        Container.BindInstance(catalogue).AsSingle();
        Container.BindInstance(contentTypes).AsSingle();
        Container.BindInstance(tweens).AsSingle();

        // Shown since the first frame; the application core takes it over.
        Container.BindInstance(splash).AsSingle();
    }
}
