using Outpost.Engine.Composition;
using Outpost.Engine.Storage;

namespace Outpost.Game.Core.Saves;

/// <summary>
/// Binds <see cref="ISaveService"/> to files under the persistent data folder, single, and the periodic retry of
/// writes the disk refused (which, as a frame entry point, asks for the service at start-up).
/// </summary>
public sealed class SaveServiceInstaller : MonoInstaller
{
    public override void InstallBindings()
    {
        var dataFolder = Container.Resolve<DataFolder>();
        Container.Bind<ISaveService>().To<SaveToFile>().AsSingle().WithArguments(dataFolder.Path);
        Container.BindInterfacesTo<SaveRetry>().AsSingle();
    }
}
