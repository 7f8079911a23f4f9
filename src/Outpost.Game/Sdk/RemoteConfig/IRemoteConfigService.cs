namespace Outpost.Game.Sdk.RemoteConfig;

/// <summary>The game's remote configuration: typed reads of the parameter table by key.</summary>
public interface IRemoteConfigService
{
    /// <summary>The first parameter with the key among those of value type <typeparamref name="T"/>; a missing key raises <see cref="KeyNotFoundException"/>.</summary>
    T Get<T>(string key);

    /// <summary>The string parameter read as a JSON object; empty text gives an empty dictionary, malformed JSON raises the reader's error.</summary>
    IReadOnlyDictionary<string, T> GetDictionary<T>(string key);

    /// <summary>The string parameter read as JSON into a <typeparamref name="T"/>; empty text gives no object.</summary>
    T? GetObject<T>(string key)
        where T : class;

    /// <summary>Each key with its current value, in table order.</summary>
    IReadOnlyDictionary<string, object?> GetCachedValues();
}
