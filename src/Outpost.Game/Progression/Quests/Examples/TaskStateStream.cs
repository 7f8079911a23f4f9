namespace Outpost.Game.Progression.Quests.Examples;

/// <summary>
/// A read-only observable task state that hands every assigned value to its subscribers, also one equal to the last.
/// Disposing it ends every subscription.
/// </summary>
public sealed class TaskStateStream : IDisposable
{
    private readonly List<Action<TaskState>> _subscribers = [];

    public TaskState Value { get; private set; } = TaskState.Empty;

    /// <summary>Renders the current value at once, then every later one, until the returned handle is disposed.</summary>
    public IDisposable Subscribe(Action<TaskState> subscriber)
    {
        ArgumentNullException.ThrowIfNull(subscriber);
        _subscribers.Add(subscriber);
        subscriber(Value);
        return new Subscription(this, subscriber);
    }

    public void Dispose() => _subscribers.Clear();

    internal void Set(TaskState value)
    {
        Value = value;
        for (var i = 0; i < _subscribers.Count; i++)
        {
            _subscribers[i](value);
        }
    }

    private sealed class Subscription(TaskStateStream owner, Action<TaskState> subscriber) : IDisposable
    {
        public void Dispose() => owner._subscribers.Remove(subscriber);
    }
}
