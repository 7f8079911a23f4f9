using Outpost.Game.Progression.Shop.Catalogue;

namespace Outpost.Game.Progression.Shop.Views;

/// <summary>Makes the offers of the offer row.</summary>
public interface IOfferWidgetFactory : IShopWidgetFactory<OfferWidget, OfferItemData>
{
}
