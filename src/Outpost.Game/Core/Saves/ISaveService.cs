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
