namespace Outpost.Engine.Content;

/// <summary>
/// One load by key or by label. It ends once, either with a result or with an error, and it holds a reference
/// to what it loaded until <see cref="Release"/> is called. A failed load holds nothing. Releasing a load that
/// has not ended gives its reference back and ends it as failed.
/// </summary>
public sealed class ContentHandle<T> : IContentHandle
{
    private const int Pending = 0;
    private const int Success = 1;
    private const int Failure = 2;

    private readonly TaskCompletionSource<T?> _completion = new();
    private Action? _releaseAction;
    private int _state;
    private int _released;
    private float _progress;
    private T? _result;
    private Exception? _error;

    internal ContentHandle(string name) => Name = name;

    public string Name { get; }

    public ContentLoadStatus Status => Volatile.Read(ref _state) switch
    {
        Success => ContentLoadStatus.Succeeded,
        Failure => ContentLoadStatus.Failed,
        _ => ContentLoadStatus.None,
    };

    public bool IsDone => Volatile.Read(ref _state) != Pending;

    public float Progress => IsDone ? 1f : Volatile.Read(ref _progress);

    /// <summary>The loaded content; the type's default until the load has succeeded.</summary>
    public T? Result => Volatile.Read(ref _state) == Success ? _result : default;

    public object? ResultObject => Result;

    public Exception? Error => Volatile.Read(ref _state) == Failure ? _error : null;

    /// <summary>Completes with the result, or with the type's default when the load failed; it never faults.</summary>
    public Task<T?> Task => _completion.Task;

    Task IContentHandle.Completion => _completion.Task;

    internal bool IsReleased => Volatile.Read(ref _released) != 0;

    public void Release()
    {
        if (Interlocked.Exchange(ref _released, 1) != 0)
        {
            return;
        }

        Interlocked.Exchange(ref _releaseAction, null)?.Invoke();
        TryFail(new OperationCanceledException($"The load of '{Name}' was released before it ended."));
    }

    public override string ToString() => $"{Name} ({Status})";

    internal void SetReleaseAction(Action release) => _releaseAction = release;

    internal void ReportProgress(float value) => Volatile.Write(ref _progress, Math.Clamp(value, 0f, 1f));

    internal bool TrySucceed(T result)
    {
        _result = result;
        if (Interlocked.CompareExchange(ref _state, Success, Pending) != Pending)
        {
            return false;
        }

        _completion.TrySetResult(result);
        return true;
    }

    /// <summary>Ends the load as failed; the reference it held must already have been given back.</summary>
    internal bool TryFail(Exception error)
    {
        _error = error;
        if (Interlocked.CompareExchange(ref _state, Failure, Pending) != Pending)
        {
            return false;
        }

        Interlocked.Exchange(ref _released, 1);
        _releaseAction = null;
        _completion.TrySetResult(default);
        return true;
    }

    /// <summary>Gives the held reference back and ends the load as failed.</summary>
    internal void FailAndRelease(Exception error)
    {
        if (IsDone)
        {
            return;
        }

        if (Interlocked.Exchange(ref _released, 1) == 0)
        {
            Interlocked.Exchange(ref _releaseAction, null)?.Invoke();
        }

        TryFail(error);
    }
}
