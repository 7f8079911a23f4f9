using Outpost.Game.Progression.Shop.Catalogue;

namespace Outpost.Game.Progression.Shop.Views;

/// <summary>Makes the cards of the chest, supply and gem rows.</summary>
public interface ICardWidgetFactory : IShopWidgetFactory<CardWidget, CardItemData>
{
}
