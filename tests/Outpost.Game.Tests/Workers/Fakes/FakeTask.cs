/*
 * Gives planning code an always executable task that completes at once and differs only in id and
 * priority.
 */
using Outpost.Game.Workers.Planning;

namespace Outpost.Game.Tests.Workers.Fakes;

internal sealed class FakeTask(string taskId, int priority) : ITask
{
    public string TaskId { get; } = taskId;

    public int Priority { get; } = priority;

    public float Progress => 0f;

    public bool IsRecursive => false;

    public bool CanExecute() => true;

    public void Reset()
    {
    }

    public ValueTask ExecuteTask(CancellationToken cancellationToken) => ValueTask.CompletedTask;

    /// <summary>
    /// Makes order assertions readable: id eat with priority 5 prints as eat@5.
    /// </summary>
    public override string ToString() => TaskId + "@" + Priority;
}
