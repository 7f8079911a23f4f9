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

    /// <summary>True while one of its iterators is executing, so a stop from inside must not dispose it mid-step.</summary>
    internal bool IsStepping { get; set; }

    /// <summary>Stops the routine; its iterators are disposed (their finally blocks run).</summary>
    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        if (!IsStepping)
        {
            DisposeIterators();
        }

        Owner.RoutineEnded(this);
    }

    /// <summary>Disposes the iterators of a routine that was stopped while it was stepping.</summary>
    internal void DisposeIterators()
    {
        while (_stack.Count > 0)
        {
            (_stack.Pop() as IDisposable)?.Dispose();
        }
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
