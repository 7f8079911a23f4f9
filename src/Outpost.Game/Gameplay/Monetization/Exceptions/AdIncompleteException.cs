namespace Outpost.Game.Gameplay.Monetization.Exceptions;

/// <summary>A purchase paid by an advertisement failed because the advertisement was not watched to the end.</summary>
public sealed class AdIncompleteException : Exception
{
    public AdIncompleteException()
    {
    }

    public AdIncompleteException(string message)
        : base(message)
    {
    }

    public AdIncompleteException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
