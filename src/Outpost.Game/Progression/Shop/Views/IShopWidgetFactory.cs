namespace Outpost.Game.Progression.Shop.Views;

/// <summary>Dresses a row widget from its item data and takes it back when the row is torn down.</summary>
public interface IShopWidgetFactory<TWidget, in TData>
{
    TWidget Create(TData data, string price);

    void Destroy(TWidget widget);
}
