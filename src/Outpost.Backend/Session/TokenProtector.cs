/*
 * Turns text into the prefix followed by the Base64 of nonce, tag and ciphertext, in that order,
 * and back again. TokenManager calls Protect before writing its file and Unprotect after reading
 * it. Both directions share the length constants and ask the key store for the key on each call,
 * so a changed layout or key leaves existing files undecryptable.
 */
using System.Security.Cryptography;
using System.Text;

namespace Outpost.Backend.Session;

/// <summary>Encrypts the token file's text with the key store's key (AES-GCM), and reads back protected or older plain text.</summary>
public sealed class TokenProtector
{
    private const string Prefix = "enc1:";
    private const int NonceLength = 12;
    private const int TagLength = 16;

    private readonly IKeyStore _keyStore;

    public TokenProtector(IKeyStore keyStore) => _keyStore = keyStore ?? throw new ArgumentNullException(nameof(keyStore));

    public string Protect(string plainText)
    {
        var plain = Encoding.UTF8.GetBytes(plainText);
        var sealedBytes = new byte[NonceLength + TagLength + plain.Length];
        var nonce = sealedBytes.AsSpan(0, NonceLength);
        // The nonce is a view of the first 12 output bytes, so filling it also stores it. It must
        // be fresh for each call, because AES-GCM loses its protection when a nonce repeats under
        // one key.
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(_keyStore.GetOrCreateKey(), TagLength);
        aes.Encrypt(nonce, plain, sealedBytes.AsSpan(NonceLength + TagLength), sealedBytes.AsSpan(NonceLength, TagLength));
        return Prefix + Convert.ToBase64String(sealedBytes);
    }

    /// <summary>The plain text; a text without the protected form's prefix is taken as the plain text itself.</summary>
    public string Unprotect(string storedText)
    {
        if (!storedText.StartsWith(Prefix, StringComparison.Ordinal))
        {
            return storedText;
        }

        var sealedBytes = Convert.FromBase64String(storedText[Prefix.Length..]);
        // Exactly 28 bytes is valid and gives empty text; 27 would make the array length below
        // negative.
        if (sealedBytes.Length < NonceLength + TagLength)
        {
            throw new CryptographicException("The protected token data is too short.");
        }

        var plain = new byte[sealedBytes.Length - NonceLength - TagLength];
        using var aes = new AesGcm(_keyStore.GetOrCreateKey(), TagLength);
        // Decrypt throws when the tag does not match, so altered data never comes back as text.
        aes.Decrypt(sealedBytes.AsSpan(0, NonceLength), sealedBytes.AsSpan(NonceLength + TagLength), sealedBytes.AsSpan(NonceLength, TagLength), plain);
        return Encoding.UTF8.GetString(plain);
    }
}
