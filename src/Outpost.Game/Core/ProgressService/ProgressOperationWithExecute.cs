namespace Outpost.Game.Core.ProgressService;

/// <summary>An operation whose work starts on <see cref="Execute"/>; its owner later sets the status and completes it.</summary>
public class ProgressOperationWithExecute : ProgressOperation, IOperationWithExecute
{
    private readonly Action? _onExecuteOperation;

    public ProgressOperationWithExecute(Action? onExecuteOperation, Func<bool>? isCanExecute, int controlID)
        : base(controlID)
    {
        _onExecuteOperation = onExecuteOperation;
        IsCanExecute = isCanExecute ?? Gates.AlwaysTrue;
    }

    public Func<bool> IsCanExecute { get; }

    public IProgressOperation Execute()
    {
        _onExecuteOperation?.Invoke();
        return this;
    }
}
