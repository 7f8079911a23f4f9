namespace Outpost.Game.Core.ProgressService;

/// <summary>An operation with an undo action.</summary>
public class ProgressOperationWithUndo : ProgressOperation, IProgressOperationWithUndo
{
    public ProgressOperationWithUndo()
        : base(0)
    {
    }

    public Action? OnUndo { get; set; }

    public void UndoOperation() => OnUndo?.Invoke();
}
