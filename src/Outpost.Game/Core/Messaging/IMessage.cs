namespace Outpost.Game.Core.Messaging;

/// <summary>A message that names its sender and carries a payload.</summary>
public interface IMessage
{
    object Sender { get; }

    object Payload { get; }
}
