/*
 * Creates one StoreRatingServiceWrapper while bindings are installed and hands that instance out
 * for IStoreRateService.
 */
using Outpost.Engine.Composition;

namespace Outpost.Game.Gameplay.StoreRating;

/// <summary>Binds the store-rating service.</summary>
public sealed class StoreRateInstaller : MonoInstaller
{
    public override void InstallBindings() => Container.Bind<IStoreRateService>().FromInstance(new StoreRatingServiceWrapper()).AsSingle();
}
