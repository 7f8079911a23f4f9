using Outpost.Engine.Serialization;

namespace Outpost.Game.Core.Saves;

/// <summary>
/// A dictionary that reaches save files as a list of key-value entries (plain dictionaries are not stored).
/// The entries are written in enumeration order and read back in list order.
/// </summary>
public class SerializableDictionary<TKey, TValue> : Dictionary<TKey, TValue>, ISerializationCallbackReceiver
    where TKey : notnull
{
    [SerializeField]
    [RequiredField]
    private List<KeyValueData> _keyValues = [];

    public void OnBeforeSerialize()
    {
        _keyValues.Clear();
        foreach (var (key, value) in this)
        {
            _keyValues.Add(new KeyValueData(key, value));
        }
    }

    public void OnAfterDeserialize()
    {
        Clear();
        if (_keyValues is null)
        {
            _keyValues = [];
            throw new InvalidDataException("A stored dictionary has no entry list.");
        }

        foreach (var entry in _keyValues)
        {
            // A missing entry or key, or a repeated key, is a damaged record: the loader sets the file aside.
            if (entry is null || entry.Key is null)
            {
                throw new InvalidDataException("A stored dictionary holds an entry without a key.");
            }

            Add(entry.Key, entry.Value);
        }
    }

    // Nothing in the game calls this yet; it stays because the game's documented design names it.
    /// <summary>One stored entry.</summary>
    public sealed class KeyValueData
    {
        [SerializeField]
        [RequiredField]
        private TKey _key = default!;

        [SerializeField]
        [RequiredField]
        private TValue _value = default!;

        /// <summary>For the reader, which fills the fields afterwards.</summary>
        public KeyValueData()
        {
        }

        public KeyValueData(TKey key, TValue value)
        {
            _key = key;
            _value = value;
        }

        public TKey Key => _key;

        public TValue Value => _value;

        public void Deconstruct(out TKey key, out TValue value)
        {
            key = _key;
            value = _value;
        }
    }
}
