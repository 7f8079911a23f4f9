namespace Outpost.Game.Core.ProgressService;

/// <summary>A finished executable operation: its gate is open and executing gives a new finished operation.</summary>
public class EmptyProgressOperationWithExecute : EmptyProgressOperation, IOperationWithExecute
{
    public EmptyProgressOperationWithExecute()
        : base(0)
    {
    }

    public Func<bool> IsCanExecute => Gates.AlwaysTrue;

    public IProgressOperation Execute() => new EmptyProgressOperation(0);
}
