using Outpost.Engine.Composition;

namespace Outpost.Game.Core.Resources;

/// <summary>Binds the resource loader under its interfaces (the loader and disposal), single, created on first request.</summary>
public sealed class ResourceInstaller : MonoInstaller
{
    public override void InstallBindings() => Container.BindInterfacesTo<AddressableResourceLoader>().AsSingle();
}
