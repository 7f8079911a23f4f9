using System.Collections;
using Outpost.Engine.Routines;

namespace Outpost.Game.Core.Messaging;

/// <summary>
/// Routines that wait, resumed at the end of each frame, until a matching message is published. A message
/// published before the routine's first step is not seen.
/// </summary>
public sealed class WaitUntilMessageAwaiter : IWaitUntilMessageAwaiter
{
    private readonly IMessagingService _messagingService;
    private readonly WaitEndOfFrame _waitForEndOfFrame = WaitEndOfFrame.Instance;

    public WaitUntilMessageAwaiter(IMessagingService messagingService)
    {
        _messagingService = messagingService ?? throw new ArgumentNullException(nameof(messagingService));
    }

    public IEnumerator WaitForMessage<T>() => Wait<T>(null);

    public IEnumerator WaitForMessage<T>(object source)
    {
        ArgumentNullException.ThrowIfNull(source);
        return Wait(MessageWait<T>.FromSource(source));
    }

    public IEnumerator WaitForMessage<T>(Func<T, bool> filter)
    {
        ArgumentNullException.ThrowIfNull(filter);
        return Wait(filter);
    }

    private IEnumerator Wait<T>(Func<T, bool>? match)
    {
        var wait = MessageWait<T>.Start(_messagingService, match);
        while (wait.IsBlocking)
        {
            yield return _waitForEndOfFrame;
        }
    }
}
