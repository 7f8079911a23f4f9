/*
 * Binds what the shop needs from the configurations and scene objects set on its properties.
 * Processors are created here from their item lists alone; ShopProcessorsInitializer, bound last,
 * gives them their services later. The properties must be set before InstallBindings runs, and the
 * container must already resolve the global storage service and the template library.
 */
using Outpost.Engine.Composition;
using Outpost.Engine.Scenes;
using Outpost.Game.Gameplay.GlobalStorage;
using Outpost.Game.Progression.Shop.Catalogue;
using Outpost.Game.Progression.Shop.Chest;
using Outpost.Game.Progression.Shop.Previews;
using Outpost.Game.Progression.Shop.Processors;
using Outpost.Game.Progression.Shop.Rewards;
using Outpost.Game.Progression.Shop.Views;

namespace Outpost.Game.Progression.Shop;

/// <summary>
/// The shop module: its presentation processors (chest, then supply), its purchase processors (gems, then
/// advertisements), its configurations, the pooled widget factories, the chest opening's factory and stage, and the
/// catalogue's offer ids.
/// </summary>
public sealed class ShopInstaller : MonoInstaller
{
    /// <summary>
    /// One card factory with this capacity serves the chest, supply and gem rows together; offers
    /// have their own.
    /// </summary>
    public const int CardWidgetCapacity = 12;
    public const int OfferWidgetCapacity = 2;

    /// <summary>The offers' content layers, under the keys the offers' looks name.</summary>
    public static IReadOnlyList<(string Key, ITemplateBuilder Template)> OfferLayers { get; } =
    [
        ("progression/shop/offer_no_ads", new OfferLayerTemplate("icon/no_ads", "No ads, for good")),
        ("progression/shop/offer_super_no_ads", new OfferLayerTemplate("icon/no_ads", "No ads + 60 gems")),
    ];

    public ShopConfig? ShopConfig { get; set; }

    public ProductRewardConfig? ProductRewardConfig { get; set; }

    public ShopProcessorsConfig? ProcessorsConfig { get; set; }

    public ChestPresentationConfig? ChestPresentationConfig { get; set; }

    public ProductCatalogConfig? ProductCatalogConfig { get; set; }

    public ChestPresentationEnvironmentView? Environment { get; set; }

    /// <summary>Where the pooled widgets wait while no row holds them.</summary>
    public GameObject? WidgetHolder { get; set; }

    public override void InstallBindings()
    {
        // These three are read several times below, so they are checked before the first binding
        // is made.
        var processors = Required(ProcessorsConfig);
        var holder = Required(WidgetHolder);
        var chestConfig = Required(ChestPresentationConfig);
        // Binding order matters among processors of one interface: ShopState asks them in the
        // order of its array and takes the first that accepts the item.
        Container.Bind<IPresentationProcessor>().FromInstance(new ChestCardPresentationProcessor(processors.AllowedChestItemData)).AsSingle();
        Container.Bind<IPresentationProcessor>().FromInstance(new SupplyPresentationProcessor(processors.AllowedSupplyData)).AsSingle();
        // Without a gem resource in the configuration, prices are taken from the resource the shop
        // view names.
        var gemId = processors.GemResourceDefinition?.Id ?? ShopView.GemResourceId;
        Container.Bind<IPurchaseProcessor>().FromInstance(new GemPurchaseProcessor(processors.GemItems, processors.GemPriceOverrides, gemId, processors.DefaultPrice)).AsSingle();
        Container.Bind<IPurchaseProcessor>().FromInstance(new AdsPurchaseProcessor(processors.AdsItems)).AsSingle();
        Container.BindInstance(Required(ShopConfig)).AsSingle();
        Container.BindInstance(Required(ProductRewardConfig)).AsSingle();
        Container.BindInstance(chestConfig).AsSingle();
        var storage = Container.Resolve<IGlobalStorageService>();
        // The template is passed as a function, so the factory decides when a card is built under
        // the holder.
        Container.Bind<ICardWidgetFactory>().FromInstance(new CardWidgetFactory(() => ShopWidgetTemplates.Card(holder), CardWidgetCapacity, storage)).AsSingle();
        var templates = Container.Resolve<TemplateLibrary>();
        foreach (var (key, template) in OfferLayers)
        {
            // A template already registered under the key is kept, and the layer here is not
            // registered over it.
            if (!templates.IsRegistered(key))
            {
                templates.Register(key, template);
            }
        }

        // The offer factory gets the same library the layers were just registered in, so it can
        // find them by key.
        Container.Bind<IOfferWidgetFactory>().FromInstance(new OfferWidgetFactory(() => ShopWidgetTemplates.Offer(holder), OfferWidgetCapacity, templates)).AsSingle();
        Container.BindInstance(new ChestManagerWidgetFactory(() => ChestPreviewTemplate.ManagerCard(holder), chestConfig)).AsSingle();
        Container.BindInstance(new RewardChestFactory(chestConfig)).AsSingle();
        Container.BindInstance(Required(Environment)).AsSingle();
        var catalogue = Required(ProductCatalogConfig);
        Container.BindInstance(catalogue).AsSingle();
        Container.BindInstance(new IdConverter(catalogue)).AsSingle();
        // Bound by type rather than as an instance, so the container builds it and supplies itself
        // to the constructor.
        Container.BindInterfacesTo<ShopProcessorsInitializer>().AsSingle();
    }

    /// <summary>
    /// The message names the type, not the property: a missing WidgetHolder is reported as
    /// GameObject.
    /// </summary>
    private static T Required<T>(T? instance)
        where T : class => instance ?? throw new InvalidOperationException($"{nameof(ShopInstaller)} has no {typeof(T).Name}: the scene must set it.");
}
