using System.Buffers;
using Outpost.Engine.Scenes;

namespace Outpost.Game.Core.Messaging;

/// <summary>
/// The message bus. Handlers run synchronously on the publishing thread, in subscription order, over a snapshot
/// taken when the publication begins. A handler is the same as another when both have the same target and method,
/// so a handler made again from the same object and method unsubscribes the first.
/// </summary>
public sealed class MessagingService : IMessagingService, IDisposable
{
    private readonly Dictionary<Type, List<Subscription>> _subscribers = [];

    public MessagingService(ISceneLifecycleEvents sceneEvents)
    {
        ArgumentNullException.ThrowIfNull(sceneEvents);
        sceneEvents.SceneUnloaded += OnSceneUnloaded;
    }

    public void Publish<T>(T messageData)
    {
        if (!_subscribers.TryGetValue(typeof(T), out var list) || list.Count == 0)
        {
            return;
        }

        // The snapshot comes from a shared pool, so the per-frame tick messages allocate nothing; a handler that
        // publishes in turn rents its own.
        var count = list.Count;
        var snapshot = ArrayPool<Delegate>.Shared.Rent(count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                snapshot[i] = list[i].SubscribedEvent;
            }

            for (var i = 0; i < count; i++)
            {
                if (snapshot[i] is not Action<T> handler)
                {
                    continue;
                }

                try
                {
                    handler(messageData);
                }
                catch (Exception exception)
                {
                    Console.WriteLine(exception);
                    throw;
                }
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<Delegate>.Shared.Return(snapshot);
        }
    }

    public void Subscribe<T>(Action<T> subscription, SubscriptionType subscriptionType)
    {
        ArgumentNullException.ThrowIfNull(subscription);
        if (!_subscribers.TryGetValue(typeof(T), out var list))
        {
            list = [];
            _subscribers[typeof(T)] = list;
        }

        foreach (var existing in list)
        {
            if (existing.SubscribedEvent.Equals(subscription))
            {
                return;
            }
        }

        list.Add(new Subscription(subscription, subscriptionType));
    }

    public void Unsubscribe<T>(Action<T> subscription)
    {
        if (subscription is null || !_subscribers.TryGetValue(typeof(T), out var list))
        {
            return;
        }

        list.RemoveAll(s => s.SubscribedEvent.Equals(subscription));
        if (list.Count == 0)
        {
            _subscribers.Remove(typeof(T));
        }
    }

    /// <summary>Removes every subscription of every type.</summary>
    public void Dispose() => _subscribers.Clear();

    private void OnSceneUnloaded(string sceneKey)
    {
        // Type entries stay, even when their list becomes empty.
        foreach (var list in _subscribers.Values)
        {
            list.RemoveAll(s => s.SubscriptionType == SubscriptionType.Disposable);
        }
    }
}
