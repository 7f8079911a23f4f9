namespace Outpost.Game.Core.Messaging;

/// <summary>
/// Waits on the calling thread, looking every 10 ms, with no time-out. The subscription is made through the bus
/// from the waiting thread; the bus takes no lock, so this is only for tools that publish from one thread and wait
/// on another while nothing else changes the bus's subscriptions.
/// </summary>
public sealed class ThreadBlockMessageAwaiter : IThreadBlockMessageAwaiter
{
    private static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(10);

    private readonly IMessagingService _messagingService;

    public ThreadBlockMessageAwaiter(IMessagingService messagingService)
    {
        _messagingService = messagingService ?? throw new ArgumentNullException(nameof(messagingService));
    }

    public void BlockWaitForMessage<T>() => Block(MessageWait<T>.Start(_messagingService, null));

    public void BlockWaitForMessage<T>(object source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Block(MessageWait<T>.Start(_messagingService, MessageWait<T>.FromSource(source)));
    }

    public void BlockWaitForMessage<T>(Func<T, bool> filter)
    {
        ArgumentNullException.ThrowIfNull(filter);
        Block(MessageWait<T>.Start(_messagingService, filter));
    }

    private static void Block<T>(MessageWait<T> wait)
    {
        while (wait.IsBlocking)
        {
            Thread.Sleep(PollInterval);
        }
    }
}
