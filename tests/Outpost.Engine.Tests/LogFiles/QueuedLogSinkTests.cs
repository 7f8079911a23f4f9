/*
 * Checks the queue that sits between callers and slower log sinks. Info lines are handed to a
 * writer in the background, while an error makes its caller wait until it and the lines before it
 * are written. The tests observe this through small sinks: one records messages, one blocks its
 * writer and one fails. Flush or disposal is needed before checking info lines, because until then
 * they may still be queued.
 */
using Outpost.Engine.Logging;

namespace Outpost.Engine.Tests.LogFiles;

public sealed class QueuedLogSinkTests
{
    private static LogEntry Line(string message, LogLevel level = LogLevel.Info) => new(level, message, null, null, DateTime.UtcNow);

    [Fact]
    public async Task An_info_line_never_waits_for_a_sink_that_is_busy_writing()
    {
        // Disposal runs in reverse order, so the queue closes before the events its writer uses
        // are disposed.
        using var stuck = new StuckSink();
        using var sink = new QueuedLogSink(stuck);
        sink.Write(Line("first"));
        // Without this wait, the later lines could be queued before the writer is blocked, and the
        // test would prove nothing.
        Assert.True(stuck.Entered.Wait(TimeSpan.FromSeconds(10)), "the writer took the first line");

        // The writer is inside the sink now; the lines after it only queue.
        var writing = Task.Run(() =>
        {
            sink.Write(Line("second"));
            sink.Write(Line("third"));
        });
        // Times out (and fails) when writing an info line waits for the sink.
        await writing.WaitAsync(TimeSpan.FromSeconds(10));

        stuck.Release.Set();
        // Release only unblocks the writer; Flush waits until the queued lines have arrived.
        sink.Flush();
        Assert.Equal(["first", "second", "third"], stuck.Messages);
    }

    [Fact]
    public void Lines_from_many_threads_keep_each_threads_order_and_all_arrive_by_disposal()
    {
        var capture = new ListSink();
        var sink = new QueuedLogSink(capture);
        Parallel.For(0, 4, thread =>
        {
            for (var i = 0; i < 500; i++)
            {
                sink.Write(Line($"{thread}:{i}"));
            }
        });
        sink.Dispose();

        Assert.Equal(2000, capture.Messages.Count);
        for (var thread = 0; thread < 4; thread++)
        {
            // The thread number is one digit, so the text after index 2 is the counter: "3:17"
            // gives 17. Lines of different threads may interleave, hence the check per thread.
            var own = capture.Messages.Where(m => m.StartsWith($"{thread}:", StringComparison.Ordinal)).Select(m => int.Parse(m[2..], System.Globalization.CultureInfo.InvariantCulture));
            Assert.Equal(Enumerable.Range(0, 500), own);
        }
    }

    [Theory]
    [InlineData(LogLevel.Error)]
    [InlineData(LogLevel.Exception)]
    public void An_error_reaches_the_sinks_with_every_line_before_it_before_its_call_returns(LogLevel level)
    {
        var capture = new ListSink();
        using var sink = new QueuedLogSink(capture);

        sink.Write(Line("before"));
        sink.Write(Line("the error", level));

        // No flush and no disposal: what a native crash right after the call would leave on disk.
        Assert.Equal(["before", "the error"], capture.Messages);
    }

    [Fact]
    public void A_line_written_after_disposal_is_written_at_once()
    {
        var capture = new ListSink();
        var sink = new QueuedLogSink(capture);
        sink.Dispose();

        // With the writer gone, nothing would empty a queue, so the line has to reach the sink
        // within the call.
        sink.Write(Line("late"));

        Assert.Equal(["late"], capture.Messages);
    }

    [Fact]
    public void A_sink_that_cannot_write_loses_its_own_line_and_the_others_still_get_it()
    {
        var capture = new ListSink();
        // The failing sink comes first, so an exception that escaped it would keep the line from
        // the second sink.
        var sink = new QueuedLogSink(new FailingSink(), capture);
        sink.Write(Line("one"));
        sink.Write(Line("two"));
        sink.Dispose();

        Assert.Equal(["one", "two"], capture.Messages);
    }

    private sealed class ListSink : ILogSink
    {
        private readonly List<string> _messages = [];

        public List<string> Messages
        {
            get
            {
                // The writer may add lines while a test reads, so both sides lock and the reader
                // gets a copy that later writes do not change.
                lock (_messages)
                {
                    return [.. _messages];
                }
            }
        }

        public void Write(in LogEntry entry)
        {
            lock (_messages)
            {
                _messages.Add(entry.Message);
            }
        }
    }

    // Holds the writer inside its first line until released, as a disk or a console pipe that stalls would.
    private sealed class StuckSink : ILogSink, IDisposable
    {
        private readonly ListSink _lines = new();

        public ManualResetEventSlim Entered { get; } = new();

        public ManualResetEventSlim Release { get; } = new();

        public List<string> Messages => _lines.Messages;

        public void Write(in LogEntry entry)
        {
            Entered.Set();
            // The limit frees the writer after ten seconds even if a failed test never sets
            // Release. Once set, the event stays set, so later lines pass straight through.
            Release.Wait(TimeSpan.FromSeconds(10));
            _lines.Write(entry);
        }

        public void Dispose()
        {
            // Set before disposing, so that a writer still waiting is let go.
            Release.Set();
            Entered.Dispose();
            Release.Dispose();
        }
    }

    private sealed class FailingSink : ILogSink
    {
        public void Write(in LogEntry entry) => throw new IOException("No space left on device.");
    }
}
