namespace Outpost.Game.Core.Messaging;

/// <summary>A message that names its sender; the sender-filtered waits match on it by identity.</summary>
public interface IMessageWithSender
{
    object Sender { get; }
}
