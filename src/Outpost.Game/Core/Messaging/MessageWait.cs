namespace Outpost.Game.Core.Messaging;

/// <summary>
/// One wait for a message: subscribed as a scene-bound handler that clears <see cref="IsBlocking"/> when a matching
/// message arrives. The flag is written by the publishing thread and read by the waiting one.
/// </summary>
internal sealed class MessageWait<T>
{
    private readonly Func<T, bool>? _match;
    private int _blocking = 1;

    private MessageWait(Func<T, bool>? match) => _match = match;

    public bool IsBlocking => Volatile.Read(ref _blocking) == 1;

    public static MessageWait<T> Start(IMessagingService messagingService, Func<T, bool>? match)
    {
        var wait = new MessageWait<T>(match);
        messagingService.Subscribe<T>(wait.OnMessage, SubscriptionType.Disposable);
        return wait;
    }

    public static Func<T, bool> FromSource(object source) =>
        message => message is IMessageWithSender withSender && ReferenceEquals(withSender.Sender, source);

    private void OnMessage(T message)
    {
        if (_match is null || _match(message))
        {
            Volatile.Write(ref _blocking, 0);
        }
    }
}
