namespace Outpost.Game.Progression.Shop.Processors;

/// <summary>Prices an item and takes its price.</summary>
public interface IPurchaseProcessor : IProcessor
{
    /// <summary>Raised with the item id after a successful purchase.</summary>
    event Action<string>? OnProductPurchased;

    string GetFormattedPrice(string itemId);
}
