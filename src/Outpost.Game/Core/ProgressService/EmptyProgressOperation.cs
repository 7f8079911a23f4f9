namespace Outpost.Game.Core.ProgressService;

/// <summary>An operation that is complete from the start.</summary>
public class EmptyProgressOperation : ProgressOperation
{
    public EmptyProgressOperation(int controlId)
        : base(controlId)
    {
        SetStatus(ProgressStatus.Success);
        SetPercentCompleteFunc(static () => 1f);
    }
}
