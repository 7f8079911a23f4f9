namespace Outpost.Game.Core.ProgressService;

/// <summary>A typed operation that is finished from the start with its result.</summary>
public class EmptyProgressOperationT<T> : ProgressOperation<T>
{
    public EmptyProgressOperationT(T? result, int controlId)
        : base(controlId)
    {
        SetResult(result);
        SetTask(System.Threading.Tasks.Task.FromResult(result));
        SetPercentCompleteFunc(static () => 1f);
        SetStatus(ProgressStatus.Success);
        CallCompleteOperation();
    }
}
