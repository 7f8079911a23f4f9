/*
 * Turns a byte stream into events on demand: ReadAllAsync asks ReadLineAsync for one line at a
 * time, gathers the fields and yields a StreamEvent at the blank line. ReadLineAsync refills a
 * fixed buffer and hands each line to Finish, which decodes it. The loop passes down how many
 * bytes the event may still use, and a line over that room comes back with a length but no text.
 * The buffer, its positions and the line store belong to the instance, so only one enumeration may
 * run at a time.
 */
using System.Runtime.CompilerServices;
using System.Text;

namespace Outpost.Backend.Runtime;

/// <summary>
/// Reads a server-sent event stream event by event. An event larger than the bound is skipped up to its end and
/// reported, so a hostile or broken server cannot make the reader hold an unbounded line in memory.
/// </summary>
public sealed class ServerSentEventReader : IDisposable
{
    private readonly Stream _stream;
    private readonly int _maxEventBytes;
    private readonly Action<string> _onSkipped;
    private readonly byte[] _buffer = new byte[4096];
    private readonly MemoryStream _line = new();
    /// <summary>
    /// Unread bytes of _buffer run from _start up to, but not including, _end. They outlast a
    /// ReadLineAsync call, because one read can bring in several lines.
    /// </summary>
    private int _start;
    private int _end;

    public ServerSentEventReader(Stream stream, int maxEventBytes, Action<string> onSkipped)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxEventBytes, 1);
        _stream = stream;
        _maxEventBytes = maxEventBytes;
        _onSkipped = onSkipped;
    }

    /// <summary>Lets go of the line buffer; the stream stays its owner's.</summary>
    public void Dispose() => _line.Dispose();

    /// <summary>The events until the stream ends; cancellation ends the reading with its exception.</summary>
    public async IAsyncEnumerable<StreamEvent> ReadAllAsync([EnumeratorCancellation] CancellationToken cancellationToken = default)
    {
        var data = new StringBuilder();
        string? eventType = null;
        // Not reset with the other fields after an event, so an id carries over to later events
        // until another id line replaces it.
        string? id = null;
        var size = 0;
        var oversize = false;
        while (true)
        {
            // With a bound of 10, a first line "data: abc" (9 bytes) leaves room for 1, so a
            // following "data: x" (7 bytes) comes back without text and the event is skipped.
            var line = await ReadLineAsync(Math.Max(0, _maxEventBytes - size), cancellationToken).ConfigureAwait(false);
            if (line is null)
            {
                // Fields gathered since the last blank line are dropped here; an event the stream
                // cuts short is not yielded.
                yield break;
            }

            if (line.Value.Length == 0)
            {
                if (oversize)
                {
                    _onSkipped($"A server-sent event larger than {_maxEventBytes} bytes was skipped.");
                }
                else if (data.Length > 0)
                {
                    // Each data line was stored with a line feed, so the last one is cut. A lone
                    // empty data line still yields an event, with empty data.
                    yield return new StreamEvent(eventType ?? "message", data.ToString(0, data.Length - 1), id);
                }

                (data, eventType, size, oversize) = (new StringBuilder(), null, 0, false);
                continue;
            }

            size += line.Value.Length;
            if (oversize || line.Value.TooLong)
            {
                oversize = true;
                continue;
            }

            var text = line.Value.Text!;
            if (text.StartsWith(':'))
            {
                continue;
            }

            var colon = text.IndexOf(':', StringComparison.Ordinal);
            var field = colon < 0 ? text : text[..colon];
            var value = colon < 0 ? string.Empty : text[(colon + 1)..].TrimStart(' ');
            switch (field)
            {
                case "data":
                    data.Append(value).Append('\n');
                    break;
                case "event":
                    eventType = value;
                    break;
                case "id":
                    id = value;
                    break;
            }
        }
    }

    /// <summary>The next line without its end; its text only while it fits in <paramref name="room"/> bytes.</summary>
    private async Task<Line?> ReadLineAsync(int room, CancellationToken cancellationToken)
    {
        _line.SetLength(0);
        var length = 0;
        while (true)
        {
            if (_start == _end)
            {
                _start = 0;
                _end = await _stream.ReadAsync(_buffer, cancellationToken).ConfigureAwait(false);
                if (_end == 0)
                {
                    return length == 0 ? null : Finish(length, room);
                }
            }

            var newline = Array.IndexOf(_buffer, (byte)'\n', _start, _end - _start);
            var stop = newline < 0 ? _end : newline;
            var count = stop - _start;
            // Past the room, bytes are counted but no longer stored, so _line holds at most room
            // bytes however long the line runs.
            if (length + count <= room)
            {
                _line.Write(_buffer, _start, count);
            }

            length += count;
            _start = newline < 0 ? _end : newline + 1;
            if (newline >= 0)
            {
                return Finish(length, room);
            }
        }
    }

    private Line Finish(int length, int room)
    {
        if (length > room && length > 0)
        {
            return new Line(length, null);
        }

        // Decoding waits for the whole line, so a UTF-8 character split between two reads stays
        // intact.
        var bytes = _line.GetBuffer().AsSpan(0, (int)_line.Length);
        if (bytes.Length > 0 && bytes[^1] == (byte)'\r')
        {
            bytes = bytes[..^1];
        }

        return new Line(bytes.Length, Encoding.UTF8.GetString(bytes));
    }

    private readonly record struct Line(int Length, string? Text)
    {
        public bool TooLong => Text is null;
    }
}
