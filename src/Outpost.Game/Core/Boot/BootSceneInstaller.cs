using Outpost.Engine.Composition;

namespace Outpost.Game.Core.Boot;

/// <summary>Binds the boot initializer single, eager, by its interfaces and itself.</summary>
public sealed class BootSceneInstaller : MonoInstaller
{
    public override void InstallBindings() => Container.BindInterfacesAndSelfTo<BootInitializer>().AsSingle().NonLazy();
}
