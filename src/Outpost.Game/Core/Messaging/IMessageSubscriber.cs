namespace Outpost.Game.Core.Messaging;

/// <summary>An object that manages its own subscriptions on the bus.</summary>
public interface IMessageSubscriber : IDisposable
{
    void Subscribe();

    void Unsubscribe();
}
