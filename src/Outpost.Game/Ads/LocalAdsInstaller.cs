using Outpost.Engine.Composition;

namespace Outpost.Game.Ads;

/// <summary>Binds the local advertisement service with the scene's settings, one shared instance.</summary>
public sealed class LocalAdsInstaller : MonoInstaller
{
    public LocalAdsSettings Settings { get; set; } = new();

    public override void InstallBindings() =>
        Container.Bind<IAdsService>().FromInstance(new LocalAdsService(Settings)).AsSingle();
}
