using Outpost.Engine.Composition;

namespace Outpost.Game.Sdk.Startup;

/// <summary>
/// Binds the scene's start-up component and the advertisement launcher it is given; the container then injects the
/// launcher into the component. The advertisement layer rebinds the launcher to its own.
/// </summary>
public sealed class CorvelInitializerInstaller : MonoInstaller
{
    public CorvelAppInitializerWrapper? _appInitializerWrapper { get; set; }

    public override void InstallBindings()
    {
        var wrapper = _appInitializerWrapper ?? throw new InvalidOperationException("CorvelInitializerInstaller has no start-up component.");
        Container.BindInstance(wrapper).AsSingle();
        Container.Bind<IAdManagerLauncher>().To<PendingAdManagerLauncher>().AsSingle();
    }
}
