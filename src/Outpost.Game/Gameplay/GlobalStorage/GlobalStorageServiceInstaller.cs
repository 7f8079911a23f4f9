using Outpost.Engine.Composition;

namespace Outpost.Game.Gameplay.GlobalStorage;

/// <summary>Binds the global storage, one shared instance.</summary>
public sealed class GlobalStorageServiceInstaller : MonoInstaller
{
    public override void InstallBindings() => Container.Bind<IGlobalStorageService>().FromInstance(new GlobalStorageService()).AsSingle();
}
