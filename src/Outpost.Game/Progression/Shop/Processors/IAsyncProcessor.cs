namespace Outpost.Game.Progression.Shop.Processors;

/// <summary>A purchase that ends later, in the callback.</summary>
public interface IAsyncProcessor
{
    void Process(string itemId, Action<bool>? callback);
}
