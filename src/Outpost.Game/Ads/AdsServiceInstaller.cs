using Outpost.Engine.Composition;

namespace Outpost.Game.Ads;

/// <summary>Binds the game's advertisement service: the service component placed in the scene, one shared instance.</summary>
public sealed class AdsServiceInstaller : MonoInstaller
{
#pragma warning disable IDE1006 // The scene field keeps the name the scene data gives it.
    public IAdsService? _corvelAdsService { get; set; }
#pragma warning restore IDE1006

    public override void InstallBindings()
    {
        var service = _corvelAdsService ?? throw new InvalidOperationException("AdsServiceInstaller has no advertisement service.");
        Container.Bind<IAdsService>().FromInstance(service).AsSingle();
    }
}
