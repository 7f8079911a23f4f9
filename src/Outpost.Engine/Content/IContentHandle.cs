namespace Outpost.Engine.Content;

/// <summary>A content load whatever its result type, so that loads of mixed types can be tracked and released together.</summary>
public interface IContentHandle
{
    /// <summary>The key or label that was loaded.</summary>
    string Name { get; }

    ContentLoadStatus Status { get; }

    bool IsDone { get; }

    /// <summary>From 0 to 1; 1 once the load has ended, whatever its outcome.</summary>
    float Progress { get; }

    /// <summary>The loaded content as an object, once the load has succeeded; null otherwise.</summary>
    object? ResultObject { get; }

    /// <summary>Why the load failed; null otherwise.</summary>
    Exception? Error { get; }

    /// <summary>Completes when the load ends; it never faults (read <see cref="Status"/> and <see cref="Error"/>).</summary>
    Task Completion { get; }

    /// <summary>Gives the loaded content back. Further calls do nothing.</summary>
    void Release();
}
