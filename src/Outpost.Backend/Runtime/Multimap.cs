/*
 * Wraps a dictionary of lists so that one key can hold several values, as headers and query
 * parameters need. Adding a value or a list under a key appends to what is there, while adding a
 * pair or a whole map refuses a key already present. The indexer replaces the list outright.
 */
using System.Collections;

namespace Outpost.Backend.Runtime;

/// <summary>A map from a key to the list of its values, keeping keys in the order they were first added.</summary>
public class Multimap<TKey, TValue> : IDictionary<TKey, IList<TValue>>
    where TKey : notnull
{
    private readonly Dictionary<TKey, IList<TValue>> _dictionary;

    public Multimap() => _dictionary = new Dictionary<TKey, IList<TValue>>();

    /// <summary>
    /// The comparer decides which keys count as the same; one that ignores case makes "Accept" and
    /// "accept" share a list.
    /// </summary>
    public Multimap(IEqualityComparer<TKey> comparer) => _dictionary = new Dictionary<TKey, IList<TValue>>(comparer);

    /// <summary>
    /// Reading an absent key throws; setting stores the given list itself, so later changes to that
    /// list show here.
    /// </summary>
    public virtual IList<TValue> this[TKey key]
    {
        get => _dictionary[key];
        set => _dictionary[key] = value;
    }

    public virtual ICollection<TKey> Keys => _dictionary.Keys;

    public virtual ICollection<IList<TValue>> Values => _dictionary.Values;

    public virtual int Count => _dictionary.Count;

    public virtual bool IsReadOnly => false;

    public virtual bool ContainsKey(TKey key) => _dictionary.ContainsKey(key);

    public virtual void Add(TKey key, IList<TValue> value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // An empty list is dropped, so this overload never creates a key without values.
        if (value is null || value.Count == 0)
        {
            return;
        }

        if (_dictionary.TryGetValue(key, out var list))
        {
            foreach (var item in value)
            {
                list.Add(item);
            }

            return;
        }

        // Copies the values, so the caller's list stays independent of the map's.
        if (!_dictionary.TryAdd(key, new List<TValue>(value)))
        {
            throw new InvalidOperationException("Could not add values to Multimap.");
        }
    }

    /// <summary>
    /// Adding "a" and then "b" under one key leaves a single entry holding both, so Count is 1, as
    /// it counts keys and not values.
    /// </summary>
    public void Add(TKey key, TValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (value is null)
        {
            return;
        }

        if (_dictionary.TryGetValue(key, out var list))
        {
            list.Add(value);
            return;
        }

        if (!_dictionary.TryAdd(key, new List<TValue> { value }))
        {
            throw new InvalidOperationException("Could not add value to Multimap.");
        }
    }

    public virtual void Add(KeyValuePair<TKey, IList<TValue>> item)
    {
        // Unlike the two overloads above, this one neither appends nor copies: the pair's own list
        // is stored, even an empty one.
        if (item.Key is null || !_dictionary.TryAdd(item.Key, item.Value))
        {
            throw new InvalidOperationException("Could not add values to Multimap.");
        }
    }

    /// <summary>Stores every list of <paramref name="add"/> under its key; a key already present fails.</summary>
    public void Add(Multimap<TKey, TValue> add)
    {
        ArgumentNullException.ThrowIfNull(add);
        foreach (var pair in add._dictionary)
        {
            // The lists are shared with the added map, not copied, so a value appended later
            // through either map shows in both.
            if (!_dictionary.TryAdd(pair.Key, pair.Value))
            {
                throw new InvalidOperationException("Could not add values to Multimap.");
            }
        }
    }

    public virtual bool Remove(TKey key) => _dictionary.Remove(key);

    public virtual bool TryGetValue(TKey key, out IList<TValue> value)
    {
        if (_dictionary.TryGetValue(key, out var found))
        {
            value = found;
            return true;
        }

        // The out value is null on a miss although its type does not say so; check the result
        // first.
        value = null!;
        return false;
    }

    public virtual void Clear() => _dictionary.Clear();

    public virtual bool Contains(KeyValuePair<TKey, IList<TValue>> item) => throw new NotImplementedException();

    public virtual void CopyTo(KeyValuePair<TKey, IList<TValue>>[] array, int arrayIndex) => throw new NotImplementedException();

    public virtual bool Remove(KeyValuePair<TKey, IList<TValue>> item) => throw new NotImplementedException();

    /// <summary>
    /// The cast is needed because Dictionary implements this untyped copy only explicitly.
    /// </summary>
    public void CopyTo(Array array, int index) => ((ICollection)_dictionary).CopyTo(array, index);

    public virtual IEnumerator<KeyValuePair<TKey, IList<TValue>>> GetEnumerator() => _dictionary.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _dictionary.GetEnumerator();
}
