namespace Outpost.Game.Gameplay.Events;

/// <summary>
/// Each type's handlers are an immutable array that subscriptions replace as a whole. A dispatch walks the array it
/// started with, so a handler may subscribe or unsubscribe (itself or others, of any type) while it runs; the change
/// applies from the next publication. Dispatch itself allocates nothing.
/// </summary>
public sealed class EventService : IEventService
{
    private readonly Dictionary<Type, object> _subscribers = [];

    public void Subscribe<T>(Action<T>? handler)
    {
        if (handler is null)
        {
            return;
        }

        var handlers = Handlers<T>();
        _subscribers[typeof(T)] = handlers is null ? [handler] : (Action<T>[])[.. handlers, handler];
    }

    public void Unsubscribe<T>(Action<T>? handler)
    {
        if (handler is null || Handlers<T>() is not { } handlers)
        {
            return;
        }

        var index = Array.IndexOf(handlers, handler);
        if (index < 0)
        {
            return;
        }

        if (handlers.Length == 1)
        {
            _subscribers.Remove(typeof(T));
            return;
        }

        var remaining = new Action<T>[handlers.Length - 1];
        Array.Copy(handlers, 0, remaining, 0, index);
        Array.Copy(handlers, index + 1, remaining, index, handlers.Length - index - 1);
        _subscribers[typeof(T)] = remaining;
    }

    public void Invoke<T>(T eventData)
    {
        if (Handlers<T>() is not { } handlers)
        {
            return;
        }

        foreach (var handler in handlers)
        {
            handler(eventData);
        }
    }

    internal bool HasSubscribers<T>() => _subscribers.ContainsKey(typeof(T));

    private Action<T>[]? Handlers<T>() => _subscribers.TryGetValue(typeof(T), out var handlers) ? (Action<T>[])handlers : null;
}
