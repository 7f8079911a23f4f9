using System.Runtime.CompilerServices;
using Outpost.Engine.Tasks;
using Outpost.Game.Workers.Planning;

namespace Outpost.Game.Tests.Workers.Fakes;

/// <summary>
/// A task whose executability the test switches and whose run lasts until cancelled (ending normally or with the
/// cancellation, as set), for a number of frames, or throws. It writes what happens to a shared journal.
/// </summary>
internal sealed class ScriptedTask(string taskId, int priority, GameTasks tasks, List<string> journal) : ITask
{
    public string TaskId { get; } = taskId;

    public int Priority { get; } = priority;

    public float Progress { get; set; }

    public bool IsRecursive { get; init; }

    public bool Executable { get; set; } = true;

    /// <summary>Frames the run lasts; -1 runs until cancelled.</summary>
    public int Frames { get; init; } = -1;

    public bool EndNormallyWhenCancelled { get; init; }

    public Exception? Failure { get; init; }

    public Func<bool>? CanExecuteOverride { get; init; }

    public int Runs { get; private set; }

    public bool CanExecute() => CanExecuteOverride?.Invoke() ?? Executable;

    public void Reset()
    {
        Progress = 0f;
        journal.Add(TaskId + " reset");
    }

    // Pooled, as the game's tasks are: a pooled run ends right where its last wait ends, on the main thread.
    [AsyncMethodBuilder(typeof(PooledValueTaskMethodBuilder))]
    public async ValueTask ExecuteTask(CancellationToken cancellationToken)
    {
        Runs++;
        Progress = 0.5f;
        journal.Add(TaskId + " start");
        if (Failure is not null)
        {
            await tasks.NextFrameAsync(CancellationToken.None).ConfigureAwait(true);
            throw Failure;
        }

        try
        {
            for (var frame = 0; Frames < 0 || frame < Frames; frame++)
            {
                await tasks.NextFrameAsync(cancellationToken).ConfigureAwait(true);
            }

            journal.Add(TaskId + " done");
        }
        catch (OperationCanceledException)
        {
            journal.Add(TaskId + " cancelled");
            if (!EndNormallyWhenCancelled)
            {
                throw;
            }
        }
    }
}
