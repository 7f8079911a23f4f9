namespace Outpost.Game.Sdk.QaMode;

/// <summary>
/// The messages waiting for delivery, oldest first, safe to fill from any thread. It holds at most
/// <see cref="Capacity"/> messages: a run that never delivers drops its oldest reports rather than growing without end.
/// </summary>
public sealed class LogBuffer
{
    public const int Capacity = 1000;

    private readonly object _lockObject = new();
    private readonly LinkedList<LogMessage> _sessionMessages = new();

    public int Count
    {
        get
        {
            lock (_lockObject)
            {
                return _sessionMessages.Count;
            }
        }
    }

    public int DroppedCount { get; private set; }

    public void AddMessage(LogMessage? message)
    {
        if (message is null)
        {
            return;
        }

        lock (_lockObject)
        {
            _sessionMessages.AddLast(message);
            TrimOldest();
        }
    }

    /// <summary>Puts unsent messages back at the head, in their order, ahead of what arrived meanwhile.</summary>
    public void ReturnToHead(IReadOnlyList<LogMessage> messages)
    {
        ArgumentNullException.ThrowIfNull(messages);
        lock (_lockObject)
        {
            for (var i = messages.Count - 1; i >= 0; i--)
            {
                _sessionMessages.AddFirst(messages[i]);
            }

            TrimOldest();
        }
    }

    public List<LogMessage> GetAndClearSessionMessages()
    {
        lock (_lockObject)
        {
            var copy = _sessionMessages.ToList();
            _sessionMessages.Clear();
            return copy;
        }
    }

    public void Clear()
    {
        lock (_lockObject)
        {
            _sessionMessages.Clear();
        }
    }

    private void TrimOldest()
    {
        while (_sessionMessages.Count > Capacity)
        {
            _sessionMessages.RemoveFirst();
            DroppedCount++;
        }
    }
}
