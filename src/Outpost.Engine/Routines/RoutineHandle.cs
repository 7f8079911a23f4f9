using System.Collections;
using Outpost.Engine.Scenes;

namespace Outpost.Engine.Routines;

/// <summary>
/// A running iterator routine, returned by <see cref="Component.StartRoutine"/>. Stop it with <see cref="Stop"/>;
/// yield it from another routine to wait for it to end.
/// </summary>
public sealed class RoutineHandle
{
    private readonly Stack<IEnumerator> _stack = new();

    internal RoutineHandle(Component owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
        IsRunning = true;
    }

    private RoutineHandle(Component owner) => Owner = owner;

    public Component Owner { get; }

    public bool IsRunning { get; private set; }

    internal RoutineWait Wait { get; set; }

    internal double Due { get; set; }

    internal long Stamp { get; set; }

    internal object? WaitTarget { get; set; }

    internal IEnumerator Top => _stack.Peek();

    /// <summary>Stops the routine; its iterators are disposed (their finally blocks run).</summary>
    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        while (_stack.Count > 0)
        {
            (_stack.Pop() as IDisposable)?.Dispose();
        }

        Owner.RoutineEnded(this);
    }

    internal static RoutineHandle Stopped(Component owner) => new(owner);

    internal void Push(IEnumerator nested) => _stack.Push(nested);

    /// <summary>Drops the finished top iterator; false when the routine has nothing left.</summary>
    internal bool Pop()
    {
        (_stack.Pop() as IDisposable)?.Dispose();
        return _stack.Count > 0;
    }
}
