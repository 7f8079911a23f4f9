using System.Reflection;

namespace Outpost.Engine.UI.DebugOptions;

/// <summary>
/// A public parameterless operation of an option container. One that returns a task is awaited where it was started
/// (the main thread's context), so its failure is logged and marked instead of reaching the frame loop.
/// </summary>
public sealed class DebugOptionButton : DebugOption
{
    private readonly MethodInfo _method;

    internal DebugOptionButton(object container, MethodInfo method, string category, string displayName)
        : base(container, category, displayName, method.Name)
    {
        _method = method;
    }

    public override DebugOptionKind Kind => DebugOptionKind.Button;

    /// <summary>True from the start of a task-returning run until it ends.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Runs the operation; returns at once, also for one that returns a task.</summary>
    public void Press()
    {
        object? result;
        try
        {
            result = _method.Invoke(Container, null);
        }
        catch (TargetInvocationException e)
        {
            MarkError("run", e.InnerException ?? e);
            RaiseChanged();
            return;
        }

        ClearError();
        if (result is Task task && !task.IsCompleted)
        {
            IsRunning = true;
            RaiseChanged();
            _ = ObserveAsync(task);
            return;
        }

        if (result is Task { IsFaulted: true } failed)
        {
            MarkError("run", failed.Exception?.InnerException ?? failed.Exception!);
        }

        RaiseChanged();
    }

    private async Task ObserveAsync(Task task)
    {
        try
        {
            await task;
        }
        catch (Exception e)
        {
            MarkError("run", e);
        }

        IsRunning = false;
        RaiseChanged();
    }
}
