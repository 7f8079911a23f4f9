using System.Collections;
using Outpost.Engine.Routines;
using Outpost.Engine.Scenes;

namespace Outpost.Game.Core.Pooling;

/// <summary>Small helpers of the pooling module.</summary>
public static class Extensions
{
    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> seconds of game time, as a routine of the component.</summary>
    public static void DelayedInvoke(this Component component, float delay, Action action)
    {
        ArgumentNullException.ThrowIfNull(component);
        ArgumentNullException.ThrowIfNull(action);
        component.StartRoutine(WaitAndDo(delay, action));
    }

    private static IEnumerator WaitAndDo(float delay, Action action)
    {
        yield return new WaitSeconds(delay);
        action();
    }
}
