/*
 * Runs the given action on Execute and returns itself without waiting, leaving the owner to set
 * result and status and then complete it; lists find its gate and Execute by reflection through
 * the generic interface.
 */
namespace Outpost.Game.Core.ProgressService;

/// <summary>A result-yielding operation whose work starts on <see cref="Execute"/>.</summary>
public class ResultProgressOperationWithExecute<T> : ProgressOperation<T>, IOperationWithExecute<T>
{
    private readonly Action? _onExecuteOperation;

    public ResultProgressOperationWithExecute(Action? onExecuteOperation, Func<bool>? isCanExecute, int controlID)
        : base(controlID)
    {
        _onExecuteOperation = onExecuteOperation;
        IsCanExecute = isCanExecute ?? Gates.AlwaysTrue;
    }

    public Func<bool>? IsCanExecute { get; }

    public IProgressOperation<T> Execute()
    {
        _onExecuteOperation?.Invoke();
        return this;
    }
}
