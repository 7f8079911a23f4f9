using System.Runtime.CompilerServices;

namespace Outpost.Engine.Scenes;

/// <summary>
/// A scene load or unload in progress. It ends over one or more frames; poll <see cref="IsDone"/> and
/// <see cref="Progress"/>, or await it. Awaiting never throws: a failure ends the operation with <see cref="Error"/> set.
/// </summary>
public sealed class SceneOperation
{
    private readonly TaskCompletionSource _completion = new();
    private readonly IProgress<float>? _progress;

    internal SceneOperation(string key, bool isLoad, IProgress<float>? progress, long createdFrame)
    {
        Key = key;
        IsLoad = isLoad;
        _progress = progress;
        CreatedFrame = createdFrame;
    }

    public string Key { get; }

    /// <summary>True for a load, false for an unload.</summary>
    public bool IsLoad { get; }

    /// <summary>From 0 to 1; 1 once done.</summary>
    public float Progress { get; private set; }

    public bool IsDone { get; private set; }

    /// <summary>The loaded scene once a load has succeeded.</summary>
    public Scene? Scene { get; private set; }

    public Exception? Error { get; private set; }

    public bool Succeeded => IsDone && Error is null;

    /// <summary>Ends when the operation ends, successfully or not; it never faults.</summary>
    public Task Completion => _completion.Task;

    internal long CreatedFrame { get; }

    internal int Stage { get; set; }

    public TaskAwaiter GetAwaiter() => _completion.Task.GetAwaiter();

    internal void Report(float progress)
    {
        Progress = progress;
        _progress?.Report(progress);
    }

    internal void Succeed(Scene? scene)
    {
        Scene = scene;
        Report(1f);
        IsDone = true;
        _completion.TrySetResult();
    }

    internal void Fail(Exception error)
    {
        Error = error;
        Progress = 1f;
        IsDone = true;
        _completion.TrySetResult();
    }
}
