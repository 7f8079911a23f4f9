using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.ExceptionServices;
using Outpost.Engine.Tasks;

namespace Outpost.Game.Core.ProgressService;

/// <summary>
/// Operations run as one: in order (<see cref="ProgressOperationSequence"/>) or side by side
/// (<see cref="ProgressOperationParallel"/>). A list is itself an executable operation, so lists nest. Once a list
/// is done it ignores later completions, so a failed list never reports success afterwards. Gates are polled once
/// per frame.
/// </summary>
public abstract class ProgressOperationList : IOperationWithExecute
{
    private readonly GameTasks _tasks;
    private readonly List<IProgressOperation> _operations = [];

    protected ProgressOperationList(int controlId, bool breakIfHasFailed, GameTasks tasks)
    {
        ControlId = controlId;
        BreakIfHasFailed = breakIfHasFailed;
        _tasks = tasks ?? throw new ArgumentNullException(nameof(tasks));
    }

    public event Action<string>? StatusDescriptionChange;

    public event Action<IProgressOperation>? OnComplete;

    /// <summary>Raised each time one of the list's operations has finished.</summary>
    public event Action? OnProgress;

    /// <summary>Consulted only by an enclosing list.</summary>
    public virtual Func<bool> IsCanExecute { get; set; } = Gates.AlwaysTrue;

    public virtual Func<float>? PercentCompleteFunc => () => PercentComplete;

    public virtual string Description { get; private set; } = string.Empty;

    public virtual int ControlId { get; }

    public virtual bool IsDone => Status is ProgressStatus.Success or ProgressStatus.Failed;

    public virtual ProgressStatus Status { get; protected set; }

    /// <summary>Finished operations over all operations; 0 for an empty list.</summary>
    public virtual float PercentComplete => _operations.Count == 0 ? 0f : (float)ExecuteOperationIndex / _operations.Count;

    public virtual Exception? OperationException { get; private set; }

    public bool BreakIfHasFailed { get; }

    protected IReadOnlyList<IProgressOperation> Operations => _operations;

    /// <summary>The next operation of a sequence; the count of finished ones in a parallel list.</summary>
    protected int ExecuteOperationIndex { get; set; }

    /// <summary>Appends an operation; call before <see cref="Execute"/>.</summary>
    public void AddProgressOperationObject(IProgressOperation progressOperation)
    {
        ArgumentNullException.ThrowIfNull(progressOperation);
        _operations.Add(progressOperation);
    }

    public void SetDescription(string description)
    {
        Description = description ?? string.Empty;
        StatusDescriptionChange?.Invoke(Description);
    }

    public void CallOnProgress() => OnProgress?.Invoke();

    public void CallComplete() => OnComplete?.Invoke(this);

    public abstract IProgressOperation Execute();

    /// <summary>
    /// Starts one operation as a detached task on the main thread: an operation already done is reported at once;
    /// an executable one is executed once its gate opens; any other is only waited for. An error while starting
    /// goes to the unobserved-error log and leaves the list waiting.
    /// </summary>
    protected void StartProgressOperation(IProgressOperation progressOperation) =>
        StartAsync(progressOperation).Forget(this);

    protected abstract void OnProgressOperationComplete(IProgressOperation progressOperation);

    protected void CompleteSequence()
    {
        Status = ProgressStatus.Success;
        CallComplete();
    }

    protected void BreakSequence(IProgressOperation currentOperation)
    {
        OperationException = currentOperation.OperationException;
        Status = ProgressStatus.Failed;
        CallComplete();
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Looks up the execute members of the game's own operation types, which the program's partial trim keeps whole.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Looks up the execute members of the game's own operation types, which the program's partial trim keeps whole.")]
    private static (PropertyInfo Gate, MethodInfo Execute)? FindTypedExecute(Type type)
    {
        foreach (var candidate in type.GetInterfaces())
        {
            if (candidate.IsGenericType && candidate.GetGenericTypeDefinition() == typeof(IOperationWithExecute<>))
            {
                return (candidate.GetProperty(nameof(IOperationWithExecute<object>.IsCanExecute))!, candidate.GetMethod(nameof(IOperationWithExecute<object>.Execute))!);
            }
        }

        return null;
    }

    private async Task StartAsync(IProgressOperation operation)
    {
        if (operation.IsDone)
        {
            OnProgressOperationComplete(operation);
            return;
        }

        operation.OnComplete += OnProgressOperationComplete;
        if (operation is IOperationWithExecute executable)
        {
            await WaitForGateAsync(executable.IsCanExecute).ConfigureAwait(true);
            executable.Execute();
            return;
        }

        if (FindTypedExecute(operation.GetType()) is not { } typed)
        {
            return;
        }

        if (typed.Gate.GetValue(operation) is Func<bool> gate)
        {
            await WaitForGateAsync(gate).ConfigureAwait(true);
        }

        try
        {
            typed.Execute.Invoke(operation, null);
        }
        catch (TargetInvocationException error) when (error.InnerException is not null)
        {
            ExceptionDispatchInfo.Throw(error.InnerException);
        }
    }

    private async Task WaitForGateAsync(Func<bool> gate)
    {
        while (!gate())
        {
            await _tasks.NextFrameAsync().ConfigureAwait(true);
        }
    }
}
