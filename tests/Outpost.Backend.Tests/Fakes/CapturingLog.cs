/*
 * Queues log lines under a level prefix, so one string comparison checks both level and text.
 */
using System.Collections.Concurrent;
using Outpost.Backend.Session;

namespace Outpost.Backend.Tests.Fakes;

/// <summary>Keeps every line the backend logs, with its level.</summary>
public sealed class CapturingLog : ILogger
{
    private readonly ConcurrentQueue<string> _lines = new();

    /// <summary>
    /// Each read copies the queue, so lines logged later do not appear in an earlier result.
    /// </summary>
    public IReadOnlyList<string> Lines => [.. _lines];

    public void Log(string message) => _lines.Enqueue("info: " + message);

    public void LogWarning(string message) => _lines.Enqueue("warning: " + message);

    public void LogError(string message) => _lines.Enqueue("error: " + message);
}
