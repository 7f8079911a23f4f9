namespace Outpost.Game.Core.Saves;

/// <summary>Keeps save keys to plain file names, so a key can never reach outside the saves folder.</summary>
internal static class SaveKeyValidator
{
    private static readonly char[] InvalidChars = ['/', '\\', ':', '\0'];

    // The platform makes a new array on every call.
    private static readonly char[] InvalidFileNameChars = Path.GetInvalidFileNameChars();

    public static void ThrowIfInvalid(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        if (key.IndexOfAny(InvalidChars) >= 0 || key.IndexOfAny(InvalidFileNameChars) >= 0 || key is "." or "..")
        {
            throw new ArgumentException($"Save key '{key}' is not a plain file name.", nameof(key));
        }
    }
}
