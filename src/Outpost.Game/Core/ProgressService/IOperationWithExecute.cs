namespace Outpost.Game.Core.ProgressService;

/// <summary>An operation that a list starts once its gate opens.</summary>
public interface IOperationWithExecute : IProgressOperation
{
    Func<bool> IsCanExecute { get; }

    IProgressOperation Execute();
}
