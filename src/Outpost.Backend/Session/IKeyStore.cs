namespace Outpost.Backend.Session;

/// <summary>Holds the app's secret key that protects the token file at rest.</summary>
public interface IKeyStore
{
    /// <summary>The 32-byte key, made once per install and kept by the store from then on.</summary>
    byte[] GetOrCreateKey();
}
