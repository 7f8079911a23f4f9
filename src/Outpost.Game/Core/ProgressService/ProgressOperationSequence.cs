/*
 * Chains operations through their completion events: Execute starts the first, and each completion
 * moves the index on and starts the next until none is left. An operation that is already done
 * completes inside TryStartNext, so a run of such operations can finish before Execute returns.
 */
using Outpost.Engine.Tasks;

namespace Outpost.Game.Core.ProgressService;

/// <summary>Runs its operations one after the other; with <see cref="ProgressOperationList.BreakIfHasFailed"/> the first failure ends it.</summary>
public sealed class ProgressOperationSequence : ProgressOperationList
{
    public ProgressOperationSequence(int controlId, bool breakIfHasFailed, GameTasks tasks)
        : base(controlId, breakIfHasFailed, tasks)
    {
    }

    public override IProgressOperation Execute()
    {
        Status = ProgressStatus.Await;
        TryStartNext();
        return this;
    }

    protected override void OnProgressOperationComplete(IProgressOperation progressOperation)
    {
        progressOperation.OnComplete -= OnProgressOperationComplete;
        progressOperation.StatusDescriptionChange -= SetDescription;
        if (IsDone)
        {
            return;
        }

        // Checked before the index moves, so the failed operation is not counted: if the second of
        // four fails, PercentComplete stays at 0.25.
        if (BreakIfHasFailed && progressOperation.Status == ProgressStatus.Failed)
        {
            BreakSequence(progressOperation);
            return;
        }

        ExecuteOperationIndex++;
        CallOnProgress();
        TryStartNext();
    }

    private void TryStartNext()
    {
        if (ExecuteOperationIndex >= Operations.Count)
        {
            CompleteSequence();
            return;
        }

        var next = Operations[ExecuteOperationIndex];
        // Subscribed before the start so that descriptions set while the operation executes are
        // forwarded too.
        next.StatusDescriptionChange += SetDescription;
        StartProgressOperation(next);
    }
}
