namespace Outpost.Game.Core.ProgressService;

/// <summary>A finished typed executable operation: executing gives a new finished operation with the same result.</summary>
public class EmptyProgressOperationTWithExecute<T> : EmptyProgressOperationT<T>, IOperationWithExecute<T>
{
    public EmptyProgressOperationTWithExecute(T? result, int controlId)
        : base(result, controlId)
    {
    }

    public Func<bool>? IsCanExecute => Gates.AlwaysTrue;

    public IProgressOperation<T> Execute() => new EmptyProgressOperationT<T>(Result, 0);
}
