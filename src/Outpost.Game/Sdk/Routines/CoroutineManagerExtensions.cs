/*
 * Chooses the component that runs or stops a routine: the given owner while it lives, otherwise
 * the host from CoroutineManager.Instance. Pass the same owner to both calls, since the handle is
 * given to whichever component is chosen at that moment.
 */
using System.Collections;
using Outpost.Engine.Routines;
using Outpost.Engine.Scenes;
using Outpost.Game.Sdk.Core;

namespace Outpost.Game.Sdk.Routines;

/// <summary>Starts and stops routines on an owner, or on the global host when there is no live owner.</summary>
public static class CoroutineManagerExtensions
{
    public static RoutineHandle StartCoroutine(this IEnumerator routine, Component? coroutineOwner = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var owner = coroutineOwner is { IsAlive: true } ? coroutineOwner : CoroutineManager.Instance;
        if (owner is not { IsAlive: true })
        {
            throw new InvalidOperationException("There is no live routine host: the application is quitting.");
        }

        return owner.StartRoutine(routine);
    }

    public static void StopCoroutine(this RoutineHandle? handle, Component? coroutineOwner = null)
    {
        if (coroutineOwner is { IsAlive: true })
        {
            coroutineOwner.StopRoutine(handle);
            return;
        }

        // Checked before Instance is touched, because that getter may create a host through
        // SdkEnvironment, only to stop a routine.
        if (!SdkEnvironment.IsConfigured || CoroutineManager.IsQuitting)
        {
            return;
        }

        CoroutineManager.Instance?.StopRoutine(handle);
    }
}
