/*
 * Starts a routine on the caller's component that yields one engine wait and then runs the action;
 * the two entry points differ only in the wait object they pass to Run.
 */
using System.Collections;
using Outpost.Engine.Routines;
using Outpost.Engine.Scenes;

namespace Outpost.Game.Sdk.Routines;

/// <summary>Runs an action on an owner after an engine wait of scaled or real seconds.</summary>
public static class WaitAndDoUtil
{
    public static RoutineHandle WaitAndDo(Component owner, float waitTime, Action action)
    {
        // These checks run at the call, whereas the body of Run starts only when the engine steps
        // the routine.
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(action);
        return owner.StartRoutine(Run(new WaitSeconds(waitTime), action));
    }

    public static RoutineHandle WaitAndDoRealtime(Component owner, float waitTime, Action action)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(action);
        return owner.StartRoutine(Run(new WaitRealSeconds(waitTime), action));
    }

    private static IEnumerator Run(object wait, Action action)
    {
        yield return wait;
        action();
    }
}
