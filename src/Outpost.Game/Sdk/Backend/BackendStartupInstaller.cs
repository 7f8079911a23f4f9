using Outpost.Engine.Injection;

namespace Outpost.Game.Sdk.Backend;

/// <summary>Binds the backend's start-up entry point into the project context.</summary>
public sealed class BackendStartupInstaller : Installer
{
    public override void InstallBindings() => Container.BindInterfacesTo<BackendStartup>().AsSingle().NonLazy();
}
