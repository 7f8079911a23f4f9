using Outpost.Engine.Composition;
using Outpost.Engine.Storage;

namespace Outpost.Game.Core.Saves;

/// <summary>
/// Binds <see cref="ISaveService"/> to files under the persistent data folder, single, its saves written on the
/// background writer so that no frame waits for the disk; the cadence that writes marked records, starts saves that
/// waited for the writer and retries refused writes (which, as a frame entry point, asks for the service at
/// start-up); and, beside this installer, the component that writes what waits when the application is paused, loses focus or quits.
/// </summary>
public sealed class SaveServiceInstaller : MonoInstaller
{
    public override void InstallBindings()
    {
        var dataFolder = Container.Resolve<DataFolder>();

        // Disposed with the context, so that its end waits for the writer and writes what still waits.
        Container.Bind<ISaveService, IDisposable>().FromInstance(SaveToFile.WritingInBackground(dataFolder.Path)).AsSingle();
        Container.BindInterfacesTo<SaveCadence>().AsSingle();
        Container.Inject(GameObject.AddComponent<SaveOnLeave>());
    }
}
