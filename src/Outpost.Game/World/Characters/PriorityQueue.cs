namespace Outpost.Game.World.Characters;

/// <summary>Items by priority: higher numbers come out first, equal priorities in arrival order.</summary>
public sealed class PriorityQueue<T>
{
    private readonly SortedDictionary<int, Queue<T>> _queues = new(Comparer<int>.Create(static (a, b) => b.CompareTo(a)));
    private readonly Stack<Queue<T>> _spare = new();

    public int Count { get; private set; }

    public void Enqueue(int priority, T item)
    {
        if (!_queues.TryGetValue(priority, out var queue))
        {
            queue = _spare.Count > 0 ? _spare.Pop() : new Queue<T>();
            _queues.Add(priority, queue);
        }

        queue.Enqueue(item);
        Count++;
    }

    public T Dequeue()
    {
        if (Count == 0)
        {
            throw new InvalidOperationException("Priority queue is empty.");
        }

        // The first key is the highest priority, by the descending comparer.
        using var first = _queues.GetEnumerator();
        first.MoveNext();
        var (priority, queue) = first.Current;
        var item = queue.Dequeue();
        if (queue.Count == 0)
        {
            _queues.Remove(priority);
            _spare.Push(queue);
        }

        Count--;
        return item;
    }
}
