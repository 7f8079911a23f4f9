namespace Outpost.Game.Core.Messaging;

/// <summary>Typed messages from publishers to subscribers; the message type is the routing key.</summary>
public interface IMessagingService
{
    void Publish<T>(T messageData);

    void Subscribe<T>(Action<T> subscription, SubscriptionType subscriptionType);

    void Unsubscribe<T>(Action<T> subscription);
}
