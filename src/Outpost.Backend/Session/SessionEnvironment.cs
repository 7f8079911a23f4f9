namespace Outpost.Backend.Session;

/// <summary>What the session takes of its host: the key store for the token file, the clock for expiry, the waits between attempts.</summary>
public sealed record SessionEnvironment(IKeyStore? KeyStore = null, IClock? Clock = null, IDelay? Delay = null);
