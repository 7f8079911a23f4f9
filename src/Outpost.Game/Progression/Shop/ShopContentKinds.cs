/*
 * Registers the shop's configurations and item data as assets, and the reward classes as the
 * concrete forms of their two abstract bases. Each tag is the class's own name through nameof, so
 * renaming a class also changes the tag that content must carry.
 */
using Outpost.Engine.Content;
using Outpost.Game.Progression.Shop.Catalogue;
using Outpost.Game.Progression.Shop.Previews;
using Outpost.Game.Progression.Shop.Processors;
using Outpost.Game.Progression.Shop.Rewards;
using Outpost.Game.UI.Crew;

namespace Outpost.Game.Progression.Shop;

/// <summary>The kind tags of the shop's content, and of the crew cards the shop's chests draw from.</summary>
public static class ShopContentKinds
{
    public static void Register(IContentTypeRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.RegisterAsset<ShopConfig>(nameof(ShopConfig));
        registry.RegisterAsset<ProductRewardConfig>(nameof(ProductRewardConfig));
        registry.RegisterAsset<ProductCatalogConfig>(nameof(ProductCatalogConfig));
        registry.RegisterAsset<ShopProcessorsConfig>(nameof(ShopProcessorsConfig));
        registry.RegisterAsset<ChestPresentationConfig>(nameof(ChestPresentationConfig));
        registry.RegisterAsset<CardItemData>(nameof(CardItemData));
        registry.RegisterAsset<OfferItemData>(nameof(OfferItemData));
        registry.RegisterAsset<PopupItemData>(nameof(PopupItemData));
        registry.RegisterAsset<ManagerDefinitionConfig>(nameof(ManagerDefinitionConfig));
        registry.RegisterAsset<CardVisualConfig>(nameof(CardVisualConfig));
        // ProductRewardConfig holds its items as the abstract base, so the tag is what tells a
        // fixed reward from a chest.
        registry.RegisterPolymorphic<BaseProductRewardItem, StaticProductRewardItem>(nameof(StaticProductRewardItem));
        registry.RegisterPolymorphic<BaseProductRewardItem, RandomProductRewardItem>(nameof(RandomProductRewardItem));
        // ProductRewardEntryAmount refers to its entry by the abstract base in the same way. A new
        // entry class needs a line here and a case in ShopState.OnProductPurchased, which passes
        // over types it does not name.
        registry.RegisterPolymorphic<BaseProductRewardEntry, ResourceDefinitionProductRewardEntry>(nameof(ResourceDefinitionProductRewardEntry));
        registry.RegisterPolymorphic<BaseProductRewardEntry, ManagerProductRewardEntry>(nameof(ManagerProductRewardEntry));
        registry.RegisterPolymorphic<BaseProductRewardEntry, ManagerRarityProductRewardEntry>(nameof(ManagerRarityProductRewardEntry));
        registry.RegisterPolymorphic<BaseProductRewardEntry, CalculatedWorkplaceOutputRewardEntry>(nameof(CalculatedWorkplaceOutputRewardEntry));
        registry.RegisterPolymorphic<BaseProductRewardEntry, NoAdsRewardEntry>(nameof(NoAdsRewardEntry));
    }
}
