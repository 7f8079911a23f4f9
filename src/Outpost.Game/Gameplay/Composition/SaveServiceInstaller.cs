/*
 * Binds a single ISaveService for the container, a SaveToFile over the path of the folder passed
 * in.
 */
using Outpost.Engine.Injection;
using Outpost.Engine.Storage;
using Outpost.Game.Core.Saves;

namespace Outpost.Game.Gameplay.Composition;

/// <summary>Binds the file-backed save service over the persistent data folder.</summary>
public sealed class SaveServiceInstaller : Installer<SaveServiceInstaller>
{
    private readonly DataFolder _dataFolder;

    public SaveServiceInstaller(DataFolder dataFolder)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        _dataFolder = dataFolder;
    }

    /// <summary>
    /// FromInstance takes a finished object, so the path is read and the service built during
    /// installation, not on first resolve.
    /// </summary>
    public override void InstallBindings() =>
        Container.Bind<ISaveService>().FromInstance(new SaveToFile(_dataFolder.Path)).AsSingle();
}
