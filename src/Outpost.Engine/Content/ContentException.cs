namespace Outpost.Engine.Content;

/// <summary>
/// A content fault: a refused or unknown key, an unknown kind tag, a missing asset reference, or an asset file
/// that cannot be read. The message names the key or tag and the asset involved.
/// </summary>
public sealed class ContentException : Exception
{
    /// <summary>
    /// The content file at fault and what is wrong with it, in a few words for the player ("ui/a.json cannot be
    /// read", "'ui/b' is missing"); null where no one file is to blame.
    /// </summary>
    public string? Damage { get; init; }

    public ContentException()
    {
    }

    public ContentException(string message)
        : base(message)
    {
    }

    public ContentException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    /// <summary>
    /// The damage behind <paramref name="error"/>: of the content errors that led to it, the one nearest its cause
    /// that names a file; null when no content file is to blame.
    /// </summary>
    public static string? FindDamage(Exception? error)
    {
        string? damage = null;
        for (var depth = 0; error is not null && depth < 32; depth++)
        {
            if (error is ContentException { Damage: { } named })
            {
                damage = named;
            }

            error = error is AggregateException { InnerExceptions.Count: 1 } single ? single.InnerExceptions[0] : error.InnerException;
        }

        return damage;
    }
}
