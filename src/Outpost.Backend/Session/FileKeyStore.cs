using System.Security.Cryptography;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Session;

/// <summary>
/// Stands in for the platform's secure key store: a random key made once per install, kept in its own owner-only
/// file beside the session files and never in the token file itself.
/// </summary>
public sealed class FileKeyStore : IKeyStore
{
    public const string KeyFileName = "session.key";
    private const int KeyLength = 32;

    private readonly string _path;
    private readonly object _sync = new();

    public FileKeyStore(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        _path = Path.Combine(folder, KeyFileName);
    }

    public byte[] GetOrCreateKey()
    {
        lock (_sync)
        {
            if (TryRead() is { } existing)
            {
                return existing;
            }

            var key = RandomNumberGenerator.GetBytes(KeyLength);
            OwnerOnlyFiles.WriteAtomically(_path, System.Text.Encoding.ASCII.GetBytes(Convert.ToBase64String(key)));
            return key;
        }
    }

    private byte[]? TryRead()
    {
        try
        {
            var key = Convert.FromBase64String(File.ReadAllText(_path).Trim());
            return key.Length == KeyLength ? key : null;
        }
        catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
