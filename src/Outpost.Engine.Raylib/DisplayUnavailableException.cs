namespace Outpost.Engine.Raylib;

/// <summary>No window can be opened: no display answers, or the window system refused the window.</summary>
public sealed class DisplayUnavailableException : InvalidOperationException
{
    public DisplayUnavailableException()
    {
    }

    public DisplayUnavailableException(string message)
        : base(message)
    {
    }

    public DisplayUnavailableException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
