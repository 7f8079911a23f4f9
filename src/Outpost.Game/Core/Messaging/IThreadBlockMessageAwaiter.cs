namespace Outpost.Game.Core.Messaging;

/// <summary>
/// Blocks the calling thread until a message of a type is published. For a thread other than the publishing one:
/// on the publishing thread the wait would never return.
/// </summary>
public interface IThreadBlockMessageAwaiter
{
    void BlockWaitForMessage<T>();

    void BlockWaitForMessage<T>(object source);

    void BlockWaitForMessage<T>(Func<T, bool> filter);
}
