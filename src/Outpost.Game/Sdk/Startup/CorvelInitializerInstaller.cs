using Outpost.Engine.Composition;
using Outpost.Game.Ads;
using Outpost.Game.Ads.Settings;
using Outpost.Game.Ads.Startup;

namespace Outpost.Game.Sdk.Startup;

/// <summary>
/// Binds the scene's start-up component and the advertisement launcher it is given; the container then injects the
/// launcher into the component: the advertisement layer's, with the game's configuration provider.
/// </summary>
public sealed class CorvelInitializerInstaller : MonoInstaller
{
    public CorvelAppInitializerWrapper? _appInitializerWrapper { get; set; }

    public override void InstallBindings()
    {
        var wrapper = _appInitializerWrapper ?? throw new InvalidOperationException("CorvelInitializerInstaller has no start-up component.");
        Container.BindInstance(wrapper).AsSingle();
        Container.Bind<IAdManagerConfigProvider>().To<CorvelAdManagerConfigProvider>().AsSingle();
        Container.Bind<IAdManagerLauncher>().To<CorvelAdManagerLauncher>().AsSingle();
    }
}
