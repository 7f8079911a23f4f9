using Outpost.Engine.Composition;

namespace Outpost.Game.Core.AssetProvider;

/// <summary>Binds <see cref="IAssetProvider"/> to the content-catalogue provider, single, created on first request.</summary>
public sealed class AssetProviderInstaller : MonoInstaller
{
    public override void InstallBindings() => Container.Bind<IAssetProvider>().To<AddressableAssetProvider>().AsSingle();
}
