namespace Outpost.Game.Core.ProgressService;

/// <summary>A result-yielding operation that a list starts once its gate opens.</summary>
public interface IOperationWithExecute<T> : IProgressOperation<T>
{
    Func<bool>? IsCanExecute { get; }

    IProgressOperation<T> Execute();
}
