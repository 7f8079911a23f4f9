namespace Outpost.Game.Core.Messaging;

/// <summary>A message with a typed payload.</summary>
public interface IMessage<out T> : IMessage
{
    new T Payload { get; }
}
