/*
 * Checks the cross-promotion event stream listener against scripted server-sent event bodies on a
 * loopback server. ListenAsync yields one JSON value per event, and the tests follow it through
 * good and bad events, cancellation, failures and the escaping of the device id. Nothing is sent
 * until enumeration starts, so each test has to drive the enumerator.
 */
using System.Text;
using Outpost.Backend.Apis.BCrossPromotionApi.Api;
using Outpost.Backend.Apis.BCrossPromotionApi.Client;
using Outpost.Backend.Runtime;
using Outpost.Backend.Tests.Fakes;
using Outpost.TestSupport.Loopback;

namespace Outpost.Backend.Tests.Apis.EventStream;

public sealed class EventStreamTests : IClassFixture<LoopbackServer>
{
    private readonly LoopbackServer _server;

    public EventStreamTests(LoopbackServer server)
    {
        _server = server;
        _server.Reset();
    }

    [Fact]
    public async Task Events_are_read_in_order_and_bad_ones_are_skipped_with_a_line()
    {
        // Holds, in turn, a comment, a good event with a mixed line ending, an event that is not
        // JSON, one of over 300 bytes against a limit of 100, and one whose data spans two lines.
        // The two data lines are joined before parsing, giving [1,2].
        var stream = ": hello\n\nevent: promo\ndata: {\"id\":1}\r\n\ndata: not json\n\ndata: \"" + new string('x', 300) + "\"\n\ndata: [1,\ndata: 2]\nid: 7\n\n";
        _server.SetDefault("GET /v2/cross-promotions/listen/dev 1", new ScriptedResponse { ContentType = "text/event-stream", Body = Encoding.UTF8.GetBytes(stream) });
        var log = new CapturingLog();
        using var listener = new CrossPromotionEventStream(new Configuration { BasePath = _server.BaseUrl, AccessToken = "tok" }, log) { MaxEventBytes = 100 };

        var values = new List<string>();
        await foreach (var value in listener.ListenAsync("dev 1"))
        {
            values.Add(value.ToString(Newtonsoft.Json.Formatting.None));
        }

        Assert.Equal(["{\"id\":1}", "[1,2]"], values);
        // One line for each skipped event, in stream order: the malformed one, then the oversized
        // one.
        Assert.Equal(2, log.Lines.Count);
        Assert.Contains("malformed", log.Lines[0]);
        Assert.Contains("larger than 100 bytes", log.Lines[1]);
        var request = _server.SingleRequest();
        Assert.Equal("/v2/cross-promotions/listen/dev%201", request.RawTarget);
        Assert.Equal("text/event-stream", request.Header("Accept"));
        Assert.Equal("Bearer tok", request.Header("Authorization"));
    }

    /// <summary>
    /// The body stalls for five minutes, so the test ends promptly only if cancelling interrupts a
    /// pending read. Cancelling from inside the loop, after the first value, means the second must
    /// not be delivered.
    /// </summary>
    [Fact]
    public async Task Cancellation_ends_a_stream_that_stalls()
    {
        _server.SetDefault("GET /v2/cross-promotions/listen/d", new ScriptedResponse { ContentType = "text/event-stream", Body = Encoding.UTF8.GetBytes("data: 1\n\ndata: 2\n\n"), DelayInBody = TimeSpan.FromMinutes(5) });
        using var listener = new CrossPromotionEventStream(new Configuration { BasePath = _server.BaseUrl }, new CapturingLog());
        using var cancel = new CancellationTokenSource();

        var read = new List<string>();
        // Accepts derived types too, since a cancelled operation often surfaces as
        // TaskCanceledException.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(async () =>
        {
            await foreach (var value in listener.ListenAsync("d", cancel.Token))
            {
                read.Add(value.ToString());
                await cancel.CancelAsync();
            }
        });

        Assert.Equal(["1"], read);
    }

    [Fact]
    public async Task An_error_status_and_a_missing_device_are_api_errors()
    {
        _server.SetDefault("GET /v2/cross-promotions/listen/d", ScriptedResponse.Text("no", 403));
        using var listener = new CrossPromotionEventStream(new Configuration { BasePath = _server.BaseUrl }, new CapturingLog());

        // Calling ListenAsync alone raises nothing here; the error surfaces at the first
        // MoveNextAsync, so the test takes that one step.
        Assert.Equal(403, (await Assert.ThrowsAsync<ApiException>(async () => await listener.ListenAsync("d").GetAsyncEnumerator().MoveNextAsync())).ErrorCode);
        Assert.Equal(400, (await Assert.ThrowsAsync<ApiException>(async () => await listener.ListenAsync(null!).GetAsyncEnumerator().MoveNextAsync())).ErrorCode);
    }

    /// <summary>
    /// Unescaped, ".." and "." would be resolved away as path segments and "a/b" would add one, so
    /// the request would reach a different address. The raw target shows the escapes exactly as
    /// sent.
    /// </summary>
    [Theory]
    [InlineData("..", "/v2/cross-promotions/listen/%2E%2E")]
    [InlineData(".", "/v2/cross-promotions/listen/%2E")]
    [InlineData("a/b", "/v2/cross-promotions/listen/a%2Fb")]
    public async Task A_device_id_stays_one_segment_on_the_wire(string deviceId, string rawTarget)
    {
        using var listener = new CrossPromotionEventStream(new Configuration { BasePath = _server.BaseUrl }, new CapturingLog());

        // No route answers these: whatever comes back, only the address that went out matters.
        await Record.ExceptionAsync(async () => await listener.ListenAsync(deviceId).GetAsyncEnumerator().MoveNextAsync());

        Assert.Equal(rawTarget, _server.SingleRequest().RawTarget);
    }
}
