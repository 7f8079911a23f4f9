namespace Outpost.Game.Core.Saves;

/// <summary>Keeps save keys to plain file names, so a key can never reach outside the saves folder.</summary>
internal static class SaveKeyValidator
{
    private static readonly char[] InvalidChars = ['/', '\\', ':', '\0'];

    public static void ThrowIfInvalid(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        if (key.IndexOfAny(InvalidChars) >= 0 || key.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || key is "." or "..")
        {
            throw new ArgumentException($"Save key '{key}' is not a plain file name.", nameof(key));
        }
    }
}
