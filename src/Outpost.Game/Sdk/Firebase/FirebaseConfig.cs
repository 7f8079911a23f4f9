namespace Outpost.Game.Sdk.Firebase;

/// <summary>How the analytics facade fetches: values younger than the cache expiration are served from the store.</summary>
public sealed class FirebaseConfig
{
    public TimeSpan RemoteConfigCacheExpiration { get; set; } = TimeSpan.Zero;

    /// <summary>A new configuration with the defaults at each read.</summary>
    public static FirebaseConfig Default => new();
}
