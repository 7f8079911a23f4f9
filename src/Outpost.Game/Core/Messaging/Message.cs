namespace Outpost.Game.Core.Messaging;

/// <summary>An envelope of a payload and the object that sent it.</summary>
public class Message<T>
{
    public Message(object sender, T payload)
    {
        Sender = sender;
        Payload = payload;
    }

    public T Payload { get; }

    public object Sender { get; }
}
