namespace Outpost.Game.Gameplay.Events;

/// <summary>
/// The typed event bus between gameplay features. The channel is the type argument named at the call, never the
/// record's run-time type. Handlers run synchronously, in subscription order.
/// </summary>
public interface IEventService
{
    /// <summary>Appends the handler to the type's list; a null handler is ignored and nothing checks for duplicates.</summary>
    void Subscribe<T>(Action<T>? handler);

    /// <summary>Removes the first equal handler (same receiver and method); anything not subscribed is ignored.</summary>
    void Unsubscribe<T>(Action<T>? handler);

    /// <summary>Calls every handler of the type with the record. A handler's exception ends the dispatch and reaches the caller.</summary>
    void Invoke<T>(T eventData);
}
