namespace Outpost.Game.Core.ProgressService;

/// <summary>A progress operation that carries a result and a task ending with it.</summary>
public class ProgressOperation<T> : ProgressOperation, IProgressOperation<T>
{
    public ProgressOperation(int controlId)
        : base(controlId)
    {
    }

    public T? Result { get; private set; }

    public Task<T?>? Task { get; private set; }

    public void SetResult(T? result) => Result = result;

    public void SetTask(Task<T?> task) => Task = task;
}
