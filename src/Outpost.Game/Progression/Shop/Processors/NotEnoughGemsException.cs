namespace Outpost.Game.Progression.Shop.Processors;

/// <summary>The gem balance is below the item's price; nothing was taken.</summary>
public sealed class NotEnoughGemsException : Exception
{
    public NotEnoughGemsException()
    {
    }

    public NotEnoughGemsException(string message)
        : base(message)
    {
    }

    public NotEnoughGemsException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
