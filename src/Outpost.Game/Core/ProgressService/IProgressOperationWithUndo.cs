namespace Outpost.Game.Core.ProgressService;

/// <summary>An operation that can be undone.</summary>
public interface IProgressOperationWithUndo : IProgressOperation
{
    Action? OnUndo { get; }

    void UndoOperation();
}
