namespace Outpost.Engine.Content;

/// <summary>
/// A content fault: a refused or unknown key, an unknown kind tag, a missing asset reference, or an asset file
/// that cannot be read. The message names the key or tag and the asset involved.
/// </summary>
public sealed class ContentException : Exception
{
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
}
