using Outpost.Engine.Tasks;

namespace Outpost.Game.Core.ProgressService;

/// <summary>
/// Starts all its operations at once and succeeds when all have finished; with
/// <see cref="ProgressOperationList.BreakIfHasFailed"/> the first failure ends it. An empty list succeeds inside
/// <see cref="Execute"/>, as an empty sequence does.
/// </summary>
public sealed class ProgressOperationParallel : ProgressOperationList
{
    public ProgressOperationParallel(int controlId, bool breakIfHasFailed, GameTasks tasks)
        : base(controlId, breakIfHasFailed, tasks)
    {
    }

    public override IProgressOperation Execute()
    {
        Status = ProgressStatus.Await;
        if (Operations.Count == 0)
        {
            CompleteSequence();
            return this;
        }

        // A copy: an operation that is already done completes while the loop runs.
        foreach (var operation in Operations.ToArray())
        {
            StartProgressOperation(operation);
        }

        return this;
    }

    protected override void OnProgressOperationComplete(IProgressOperation progressOperation)
    {
        progressOperation.OnComplete -= OnProgressOperationComplete;
        if (IsDone)
        {
            return;
        }

        SetDescription(progressOperation.Description);
        ExecuteOperationIndex++;
        CallOnProgress();
        if (BreakIfHasFailed && progressOperation.Status == ProgressStatus.Failed)
        {
            BreakSequence(progressOperation);
            return;
        }

        if (ExecuteOperationIndex >= Operations.Count)
        {
            CompleteSequence();
        }
    }
}
