using System.Collections;

namespace Outpost.Game.Core.Messaging;

/// <summary>Routines that end once a message of a type has been published after their first step.</summary>
public interface IWaitUntilMessageAwaiter
{
    IEnumerator WaitForMessage<T>();

    IEnumerator WaitForMessage<T>(object source);

    IEnumerator WaitForMessage<T>(Func<T, bool> filter);
}
