namespace Outpost.Game.Core.Messaging;

// Nothing in the game calls this yet; it stays because the game's documented design names it.
/// <summary>An object that manages its own subscriptions on the bus.</summary>
public interface IMessageSubscriber : IDisposable
{
    void Subscribe();

    void Unsubscribe();
}
