namespace Outpost.Game.Gameplay.Monetization.Exceptions;

// Nothing in the game calls this yet; it stays because the game's documented design names it.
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
