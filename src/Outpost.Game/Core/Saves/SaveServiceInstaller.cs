using Outpost.Engine.Composition;
using Outpost.Engine.Storage;

namespace Outpost.Game.Core.Saves;

/// <summary>
/// Binds <see cref="ISaveService"/> to files under the persistent data folder, single; the cadence that writes
/// marked records and retries refused writes (which, as a frame entry point, asks for the service at start-up); and,
/// beside this installer, the component that writes what waits when the application is paused, loses focus or quits.
/// </summary>
public sealed class SaveServiceInstaller : MonoInstaller
{
    public override void InstallBindings()
    {
        var dataFolder = Container.Resolve<DataFolder>();
        Container.Bind<ISaveService>().To<SaveToFile>().AsSingle().WithArguments(dataFolder.Path);
        Container.BindInterfacesTo<SaveCadence>().AsSingle();
        Container.Inject(GameObject.AddComponent<SaveOnLeave>());
    }
}
