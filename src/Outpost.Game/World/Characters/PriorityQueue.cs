namespace Outpost.Game.World.Characters;

/// <summary>Items by priority: higher numbers come out first, equal priorities in arrival order.</summary>
/// <remarks>
/// A HUD enqueues and dequeues every frame, so the queues of the priorities in use sit in a short list kept in
/// descending order, and emptied queues are kept for reuse: after warm-up nothing is allocated.
/// </remarks>
public sealed class PriorityQueue<T>
{
    private readonly List<(int Priority, Queue<T> Items)> _queues = [];
    private readonly Stack<Queue<T>> _spare = new();

    public int Count { get; private set; }

    public void Enqueue(int priority, T item)
    {
        var index = 0;
        while (index < _queues.Count && _queues[index].Priority > priority)
        {
            index++;
        }

        if (index == _queues.Count || _queues[index].Priority != priority)
        {
            _queues.Insert(index, (priority, _spare.Count > 0 ? _spare.Pop() : new Queue<T>()));
        }

        _queues[index].Items.Enqueue(item);
        Count++;
    }

    public T Dequeue()
    {
        if (Count == 0)
        {
            throw new InvalidOperationException("Priority queue is empty.");
        }

        // The first entry is the highest priority.
        var queue = _queues[0].Items;
        var item = queue.Dequeue();
        if (queue.Count == 0)
        {
            _queues.RemoveAt(0);
            _spare.Push(queue);
        }

        Count--;
        return item;
    }
}
