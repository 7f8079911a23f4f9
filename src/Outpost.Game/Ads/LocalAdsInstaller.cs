using Outpost.Engine.Composition;

namespace Outpost.Game.Ads;

/// <summary>Binds the local advertisement service with the scene's settings, one shared instance.</summary>
public sealed class LocalAdsInstaller : MonoInstaller
{
    public LocalAdsSettings Settings { get; set; } = new();

    public override void InstallBindings()
    {
        // A scene that scripts its advertisements (a test's) keeps its own service.
        if (!Container.HasBinding<IAdsService>())
        {
            Container.Bind<IAdsService>().FromInstance(new LocalAdsService(Settings)).AsSingle();
        }
    }
}
