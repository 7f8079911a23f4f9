using System.Net;
using Outpost.Backend.Apis.AuthServer.Client;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Tests.Runtime;

/// <summary>A huge error answer costs only its excerpt: read, allocated and kept.</summary>
public sealed class ErrorBodyTests
{
    private const long FiftyMegabytes = 50L * 1024 * 1024;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fifty_megabyte_error_body_is_read_and_kept_only_as_an_excerpt(bool declaresLength)
    {
        var body = new GeneratedBody(FiftyMegabytes);
        using var http = new HttpClient(new AnsweringHandler(body, declaresLength));
        using var client = new ApiClient(http, "http://backend.test");
        var configuration = new Configuration { BasePath = "http://backend.test" };
        client.Get<object>("/warm-up", new RequestOptions(), configuration);
        body.Rewind();

        // Everything completes at once on this thread, so its allocation count is the whole cost of the call.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var response = client.Get<object>("/bad", new RequestOptions(), configuration);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var error = (ApiException)DefaultErrorRule.Factory("Get", response)!;

        Assert.Equal(500, error.ErrorCode);
        Assert.Equal(ResponseBody.DefaultMaxErrorBytes, ((string)error.ErrorContent!).Length);
        Assert.True(body.BytesRead <= ResponseBody.DefaultMaxErrorBytes, $"read {body.BytesRead} bytes of the body");
        // The excerpt as bytes and as text, and the request's own objects: well under a megabyte.
        Assert.True(allocated < 1024 * 1024, $"the call allocated {allocated} bytes");
    }

    /// <summary>Answers every request at once with status 500 over the given body.</summary>
    private sealed class AnsweringHandler(GeneratedBody body, bool declaresLength) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var content = new StreamContent(body);
            content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("text/plain");
            content.Headers.ContentLength = declaresLength ? body.Length : null;
            return Task.FromResult(new HttpResponseMessage(HttpStatusCode.InternalServerError) { Content = content, RequestMessage = request });
        }
    }

    /// <summary>A body of 'e' bytes made as it is read, so the test itself holds none of it.</summary>
    private sealed class GeneratedBody(long length) : Stream
    {
        private long _position;

        public long BytesRead => _position;

        public override bool CanRead => true;

        public override bool CanSeek => false;

        public override bool CanWrite => false;

        public override long Length => length;

        public override long Position { get => _position; set => throw new NotSupportedException(); }

        public void Rewind() => _position = 0;

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override int Read(Span<byte> buffer)
        {
            var count = (int)Math.Min(buffer.Length, length - _position);
            buffer[..count].Fill((byte)'e');
            _position += count;
            return count;
        }

        public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default) => ValueTask.FromResult(Read(buffer.Span));

        public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) => Task.FromResult(Read(buffer, offset, count));

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        // The same body serves the warm-up and the measured call; disposing a response must not end it.
        protected override void Dispose(bool disposing)
        {
        }
    }
}
