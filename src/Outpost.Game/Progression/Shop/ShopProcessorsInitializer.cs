/*
 * Completes the two-step setup of the processors that ShopInstaller created without services. It
 * resolves the services from the container, then matches each processor by its concrete type and
 * calls that type's Construct. This has to happen before the shop sells anything, since the gem
 * processor throws on a purchase without a wallet.
 */
using Outpost.Engine.Injection;
using Outpost.Game.Ads;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Events;
using Outpost.Game.Gameplay.FeatureProgression;
using Outpost.Game.Gameplay.Randomization;
using Outpost.Game.Gameplay.ResourceManagement;
using Outpost.Game.Progression.Shop.Previews;
using Outpost.Game.Progression.Shop.Processors;
using Outpost.Game.Progression.Shop.Rewards;
using Outpost.Game.UI.Crew;
using Outpost.Game.UI.Screens;

namespace Outpost.Game.Progression.Shop;

/// <summary>Hands the shop's processors their services once every installer of the scene has run.</summary>
public sealed class ShopProcessorsInitializer : IInitializable
{
    private readonly DiContainer _container;

    public ShopProcessorsInitializer(DiContainer container) => _container = container ?? throw new ArgumentNullException(nameof(container));

    public void Initialize()
    {
        // The same purchase processors go to the chest and supply previews below, so a purchase
        // paid in a preview raises the event that ShopState listens to.
        var purchase = _container.ResolveAll<IPurchaseProcessor>();
        var events = _container.Resolve<IEventService>();
        var screens = _container.Resolve<IScreenService>();
        var rewards = _container.Resolve<ProductRewardConfig>();
        var wallet = _container.Resolve<IWallet>();
        foreach (var processor in purchase)
        {
            // A processor of another type passes through untouched, so a new one that needs
            // services needs its own case.
            switch (processor)
            {
                case GemPurchaseProcessor gems:
                    gems.Construct(wallet);
                    break;
                case AdsPurchaseProcessor ads:
                    ads.Construct(_container.Resolve<IAdsService>(), _container.Resolve<IFeatureProgressionService>(), events);
                    break;
            }
        }

        foreach (var processor in _container.ResolveAll<IPresentationProcessor>())
        {
            switch (processor)
            {
                case ChestCardPresentationProcessor chest:
                    // Services used by one processor alone are resolved inside its case, so they
                    // are looked up only if that processor is bound.
                    chest.Construct(screens, rewards, purchase, _container.Resolve<ChestPresentationConfig>(), _container.Resolve<IRandomService>(), _container.Resolve<ManagerDefinitionConfig>(), _container.Resolve<ChestManagerWidgetFactory>(), events);
                    break;
                case SupplyPresentationProcessor supply:
                    supply.Construct(screens, rewards, purchase, _container.Resolve<ItemPreviewFactory>(), events, _container.Resolve<ResourceEstimator>(), wallet);
                    break;
            }
        }
    }
}
