using Outpost.Engine.Composition;
using Outpost.Engine.Scenes;

namespace Outpost.Game.Core.AppStatus;

/// <summary>Builds and initialises the app status service and binds it single, under its interface only.</summary>
public sealed class AppStatusServiceInstaller : MonoInstaller
{
    public override void InstallBindings()
    {
        var service = AppStatusServiceFactory.Create(Container.Resolve<SceneManager>());
        service.Initialize();
        Container.Bind<IAppStatusService>().FromInstance(service).AsSingle();
    }
}
