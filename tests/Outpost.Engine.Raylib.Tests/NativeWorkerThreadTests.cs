/*
 * Tests NativeWorkerThread.Start through what the work itself can observe and through the shared
 * Log. Both tests wait at most ten seconds for a signal from the worker, so a thread that never
 * runs fails the test instead of hanging it.
 */
using Outpost.Engine.Logging;

namespace Outpost.Engine.Raylib.Tests;

public sealed class NativeWorkerThreadTests
{
    [Fact]
    public async Task The_work_runs_on_a_named_background_thread_of_its_own()
    {
        var caller = Environment.CurrentManagedThreadId;
        // Continuations run asynchronously so that the rest of the test does not carry on inside
        // SetResult, on the worker's own thread.
        var seen = new TaskCompletionSource<(int Id, bool Background, string? Name)>(TaskCreationOptions.RunContinuationsAsynchronously);

        NativeWorkerThread.Start(() => seen.SetResult((Environment.CurrentManagedThreadId, Thread.CurrentThread.IsBackground, Thread.CurrentThread.Name)), "Test worker");

        var (id, background, name) = await seen.Task.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.NotEqual(caller, id);
        Assert.True(background);
        Assert.Equal("Test worker", name);
    }

    [Fact]
    public void What_the_work_throws_is_logged_with_the_worker_s_name_and_the_process_goes_on()
    {
        var sink = new WaitingSink("Failing test worker");
        // Added before the thread starts, or the entry could be written before anyone listens.
        Log.AddSink(sink);
        try
        {
            NativeWorkerThread.Start(() => throw new InvalidOperationException("broken"), "Failing test worker");

            Assert.True(sink.Logged.Wait(TimeSpan.FromSeconds(10)));
            Assert.Contains("broken", sink.Message, StringComparison.Ordinal);
        }
        finally
        {
            // Log is shared by the whole process, so the sink is removed even when an assertion
            // fails.
            Log.RemoveSink(sink);
        }
    }

    private sealed class WaitingSink(string worker) : ILogSink
    {
        public ManualResetEventSlim Logged { get; } = new();

        public string Message { get; private set; } = string.Empty;

        public void Write(in LogEntry entry)
        {
            var text = entry.Exception is null ? entry.Message : $"{entry.Message} {entry.Exception.Message}";
            // Other code may log meanwhile, so only entries naming this worker count.
            if (text.Contains(worker, StringComparison.Ordinal))
            {
                // Set before the signal, so the waiting test finds the text in place.
                Message = text;
                Logged.Set();
            }
        }
    }
}
