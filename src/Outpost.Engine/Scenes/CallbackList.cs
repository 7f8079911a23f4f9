namespace Outpost.Engine.Scenes;

/// <summary>
/// Components registered for one kind of callback. Each member remembers its index, so removal is O(1): the slot
/// is cleared, iterations step over it, and the holes are closed before an iteration once they are an eighth of the
/// list (or the array is full), so members that come and go every few frames do not cost a pass over the whole list
/// each frame. Closing keeps the order. Members added while iterating land past the iteration's snapshot count and
/// run from the next iteration on. Steady state allocates nothing.
/// </summary>
internal sealed class CallbackList<T>
    where T : Component
{
    private readonly int _slot;
    private T?[] _items = new T?[16];
    private int _count;
    private int _holes;
    private int _iterating;

    public CallbackList(int slot) => _slot = slot;

    public int Count => _count - _holes;

    public void Add(T item)
    {
        if (item.Slots[_slot] != 0)
        {
            return;
        }

        if (_count == _items.Length)
        {
            if (_holes > 0 && _iterating == 0)
            {
                Compact();
            }
            else
            {
                Array.Resize(ref _items, _items.Length * 2);
            }
        }

        _items[_count++] = item;
        item.Slots[_slot] = _count;
    }

    public void Remove(T item)
    {
        var index = item.Slots[_slot] - 1;
        if (index < 0)
        {
            return;
        }

        _items[index] = null;
        item.Slots[_slot] = 0;
        _holes++;
    }

    /// <summary>Starts an iteration and returns how many entries it covers; read them with <see cref="At"/>.</summary>
    public int BeginIteration()
    {
        if (_holes > 0 && _iterating == 0 && _holes * 8 >= _count)
        {
            Compact();
        }

        _iterating++;
        return _count;
    }

    public T? At(int index) => _items[index];

    public void EndIteration() => _iterating--;

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var item = _items[read];
            if (item is null)
            {
                continue;
            }

            _items[write++] = item;
            item.Slots[_slot] = write;
        }

        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }
}
