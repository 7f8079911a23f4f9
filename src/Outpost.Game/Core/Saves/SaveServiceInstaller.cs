using Outpost.Engine.Composition;
using Outpost.Engine.Storage;

namespace Outpost.Game.Core.Saves;

/// <summary>Binds <see cref="ISaveService"/> to files under the persistent data folder, single, created on first request.</summary>
public sealed class SaveServiceInstaller : MonoInstaller
{
    public override void InstallBindings()
    {
        var dataFolder = Container.Resolve<DataFolder>();
        Container.Bind<ISaveService>().To<SaveToFile>().AsSingle().WithArguments(dataFolder.Path);
    }
}
