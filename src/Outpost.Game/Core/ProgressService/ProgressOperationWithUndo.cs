namespace Outpost.Game.Core.ProgressService;

// Nothing in the game calls this yet; it stays because the game's documented design names it.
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
