/*
 * Sits between a connection's input and the reader that Kestrel parses from, passing bytes through
 * unchanged. Each read appends to the recording before it returns, so bytes are recorded by the
 * time the parser sees them. It is forward-only: seeking, length and writing throw.
 */
namespace Outpost.TestSupport.Loopback;

/// <summary>A read stream that copies everything read from it into a <see cref="ConnectionRecording"/>.</summary>
internal sealed class RecordingStream(Stream inner, ConnectionRecording recording) : Stream
{
    public override bool CanRead => true;

    public override bool CanSeek => false;

    public override bool CanWrite => false;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count)
    {
        var read = inner.Read(buffer, offset, count);
        // Only the bytes actually read are recorded, not the whole buffer; at the end of the
        // stream the count is 0 and nothing is added.
        recording.Append(buffer.AsSpan(offset, read));
        return read;
    }

    public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
    {
        var read = await inner.ReadAsync(buffer, cancellationToken);
        recording.Append(buffer.Span[..read]);
        return read;
    }

    /// <summary>
    /// Goes through the Memory overload, so the bytes are recorded exactly once.
    /// </summary>
    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        ReadAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
