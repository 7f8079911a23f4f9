using Outpost.Engine.Composition;

namespace Outpost.Game.Sdk.RemoteConfig;

/// <summary>Binds the game's remote configuration to the parameter table's service, made when first asked for.</summary>
public sealed class RemoteConfigServiceInstaller : MonoInstaller
{
    public override void InstallBindings() => Container.Bind<IRemoteConfigService>().To<CorvelRemoteConfigService>().AsSingle();
}
