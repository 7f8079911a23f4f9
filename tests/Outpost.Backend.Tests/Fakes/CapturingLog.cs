using System.Collections.Concurrent;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Tests.Fakes;

/// <summary>Keeps every line the backend logs, with its level.</summary>
public sealed class CapturingLog : IBackendLog
{
    private readonly ConcurrentQueue<string> _lines = new();

    public IReadOnlyList<string> Lines => [.. _lines];

    public void Info(string message) => _lines.Enqueue("info: " + message);

    public void Warning(string message) => _lines.Enqueue("warning: " + message);

    public void Error(string message) => _lines.Enqueue("error: " + message);
}
