namespace Outpost.Game.Core.Saves;

/// <summary>
/// Keeps save records under string keys. Owners decide when to load and save and what a missing record means;
/// the service holds nothing between calls.
/// </summary>
public interface ISaveService
{
    /// <summary>
    /// Stores <paramref name="data"/> under <paramref name="key"/>, replacing what was stored. A write the disk refuses
    /// is logged and kept for a later try, never thrown to the caller.
    /// </summary>
    void Save<T>(string key, T data);

    /// <summary>
    /// Stores <paramref name="copy"/> under <paramref name="key"/> as <see cref="Save{T}"/> does, for a record made
    /// for this save that nothing changes afterwards: a service may serialise it later, on another thread. This one
    /// saves it at once.
    /// </summary>
    void SaveCopy<T>(string key, T copy)
        where T : class => Save(key, copy);

    /// <summary>
    /// Stores the record under <paramref name="key"/> that <paramref name="record"/> gives, for a record that changes
    /// often: a service may mark it and write it a moment later, taking its state from <paramref name="record"/> then,
    /// together with the other records it writes. This one saves it at once.
    /// </summary>
    void SaveLater<T>(string key, Func<T> record)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(record);
        Save(key, record());
    }

    /// <summary>
    /// Stores the record under <paramref name="key"/> as <see cref="SaveLater{T}"/> does, for an owner whose
    /// <paramref name="copy"/> makes a new record of its state on every call, which nothing changes afterwards: a
    /// service may serialise that copy on another thread. This one saves it at once.
    /// </summary>
    void SaveCopyLater<T>(string key, Func<T> copy)
        where T : class => SaveLater(key, copy);

    /// <summary>
    /// The stored record, or a fresh default record when nothing readable is stored (a damaged or incomplete record
    /// is set aside first); never null, and never throws over what the file holds.
    /// </summary>
    T Load<T>(string key)
        where T : class, new();

    /// <summary>Whether a readable record is stored under the key.</summary>
    bool HasKey(string key);

    /// <summary>Removes what is stored under the key, if anything.</summary>
    void Delete(string key);

    /// <summary>Removes everything this service stores.</summary>
    void Clear();
}
