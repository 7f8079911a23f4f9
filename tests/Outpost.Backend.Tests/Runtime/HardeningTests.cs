/*
 * Checks the limits the client runtime puts on what it sends and accepts, then how retry waits
 * end. Each test scripts answers on a loopback server, makes a real call through ApiClient and
 * checks both the outcome and the requests the server logged; an empty or single-entry log proves
 * that nothing was sent, or nothing was sent again. The server is shared within a test class, so
 * each constructor resets it before scripting. The retry tests also set a static policy, which is
 * why they sit in a process-wide collection and clear it on disposal.
 */
using System.Diagnostics;
using System.Net;
using Polly;
using Outpost.Backend.Apis.AuthServer.Client;
using Outpost.Backend.Client;
using Outpost.Backend.Runtime;
using Outpost.TestSupport.Loopback;

namespace Outpost.Backend.Tests.Runtime;

/// <summary>What the runtime refuses or bounds: injected headers, dot segments, unknown charsets, downloads, huge bodies, redirects.</summary>
public sealed class HardeningTests : IClassFixture<LoopbackServer>, IDisposable
{
    private readonly LoopbackServer _server;
    /// <summary>
    /// This client keeps the default body limit; tests that need a smaller one build their own
    /// client.
    /// </summary>
    private readonly ApiClient _client;
    private readonly Configuration _configuration;

    public HardeningTests(LoopbackServer server)
    {
        _server = server;
        _server.Reset();
        _client = new ApiClient(server.BaseUrl);
        _configuration = new Configuration { BasePath = server.BaseUrl, Timeout = TimeSpan.FromSeconds(10) };
    }

    public void Dispose() => _client.Dispose();

    /// <summary>
    /// The rows cover CR LF, a lone LF, NUL and a lone CR, since any one of them could end or
    /// corrupt a header line.
    /// </summary>
    public static TheoryData<string, string> InjectedHeaders => new()
    {
        { "Authorization", "Bearer tok\r\nX-Evil: 1" },
        { "X-GAME-ID", "game\nX-Evil: 1" },
        { "User-Agent", "agent\0" },
        { "X-Default", "a\rb" },
    };

    [Theory]
    [MemberData(nameof(InjectedHeaders))]
    public async Task A_header_value_with_a_line_break_or_nul_is_refused_before_sending(string name, string value)
    {
        var options = new RequestOptions();
        var configuration = new Configuration { BasePath = _server.BaseUrl };
        // The header name picks the way in: the configured user agent, the configured default
        // headers or the request's own headers. All three must be checked, as a value can reach
        // the request through any of them.
        switch (name)
        {
            case "User-Agent":
                configuration.UserAgent = value;
                break;
            case "X-Default":
                configuration.DefaultHeaders[name] = value;
                break;
            default:
                options.HeaderParameters.Add(name, value);
                break;
        }

        var error = await Assert.ThrowsAsync<ArgumentException>(() => _client.GetAsync<string>("/thing", options, configuration));

        Assert.Contains(name, error.Message);
        // The error names the header but must not repeat its value, which may be a credential such
        // as the bearer token in the first row.
        Assert.DoesNotContain("Evil", error.Message);
        Assert.Empty(_server.Requests);
    }

    /// <summary>
    /// Dots are unreserved, so ordinary percent-encoding leaves ".." alone and URL normalisation
    /// would then turn /v1/items/../detail into /v1/detail. Only values that are exactly "." or
    /// ".." need their dots encoded; "..a" is an ordinary segment and stays as it is.
    /// </summary>
    [Theory]
    [InlineData("..", "/v1/items/%2E%2E/detail")]
    [InlineData(".", "/v1/items/%2E/detail")]
    [InlineData("a/b", "/v1/items/a%2Fb/detail")]
    [InlineData("..a", "/v1/items/..a/detail")]
    public async Task A_path_value_stays_one_segment(string value, string expectedTarget)
    {
        var options = new RequestOptions();
        options.PathParameters["id"] = value;

        await _client.GetAsync<object>("/v1/items/{id}/detail", options, _configuration);

        Assert.Equal(expectedTarget, _server.SingleRequest().RawTarget);
    }

    [Fact]
    public async Task An_unknown_charset_gives_the_usual_error_or_response()
    {
        var unknown = "text/plain; charset=x-no-such-charset";
        _server.SetDefault("GET /error", new ScriptedResponse { Status = 503, ContentType = unknown, Body = "down"u8.ToArray() });
        _server.SetDefault("GET /text", new ScriptedResponse { ContentType = unknown, Body = "hello"u8.ToArray() });
        _server.SetDefault("GET /json", new ScriptedResponse { ContentType = "application/json; charset=x-no-such-charset", Body = "{}"u8.ToArray() });

        // An error status outranks the charset problem: the call returns the 503 with its text
        // still readable. A success whose text can't be decoded has no usable result, so the next
        // two calls throw with code 500, although the server answered 200 to neither an error nor
        // a retry.
        var failed = await _client.GetAsync<object>("/error", new RequestOptions(), _configuration);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, failed.StatusCode);
        Assert.Equal("down", failed.RawContent);
        var text = await Assert.ThrowsAsync<ApiException>(() => _client.GetAsync<string>("/text", new RequestOptions(), _configuration));
        Assert.Equal(500, text.ErrorCode);
        Assert.Equal(500, (await Assert.ThrowsAsync<ApiException>(() => _client.GetAsync<Dictionary<string, int>>("/json", new RequestOptions(), _configuration))).ErrorCode);

        // RestClient reports the same answer by throwing, so the status is read from the exception
        // instead of from a response.
        var rest = new RestClient(_server.BaseUrl, null, null);
        var restError = await Assert.ThrowsAsync<RequestException>(() => rest.GetAsync<object>("/error"));
        Assert.Equal(HttpStatusCode.ServiceUnavailable, restError.StatusCode);
    }

    [Fact]
    public async Task A_download_name_that_cannot_be_created_safely_stays_in_memory()
    {
        using var folder = new TempFolder();
        var target = Path.Combine(folder.Path, "target.txt");
        File.WriteAllText(target, "keep");
        // The link already occupies the name the server will suggest, so opening that name for
        // writing would overwrite target.txt.
        File.CreateSymbolicLink(Path.Combine(folder.Path, "linked.bin"), target);
        var configuration = new Configuration { BasePath = _server.BaseUrl, TempFolderPath = folder.Path };
        // The second name is 304 characters long, above the 255 that common file systems allow for
        // one name, so creating the file fails.
        foreach (var name in new[] { "linked.bin", new string('n', 300) + ".bin" })
        {
            _server.Enqueue("GET /file", new ScriptedResponse
            {
                Body = "payload"u8.ToArray(),
                Headers = [new("Content-Disposition", "attachment; filename=\"" + name + "\"")],
            });

            var response = await _client.GetAsync<Stream>("/file", new RequestOptions(), configuration);

            using var stream = response.Data;
            // The caller still gets the whole payload, only from memory instead of from a file in
            // the temp folder.
            Assert.IsType<MemoryStream>(stream);
            Assert.Equal("payload", new StreamReader(stream).ReadToEnd());
        }

        // Unchanged text proves that the download was not written through the link.
        Assert.Equal("keep", File.ReadAllText(target));
    }

    [Fact]
    public async Task A_body_over_the_cap_fails_a_success_and_is_cut_in_an_error()
    {
        using var client = new ApiClient(_server.BaseUrl) { MaxResponseBodyBytes = 1024 };
        // 2000 ones, 1999 commas and two brackets make 4001 bytes, well over the cap of 1024.
        _server.SetDefault("GET /big", ScriptedResponse.Json("[" + string.Join(",", Enumerable.Repeat("1", 2000)) + "]"));
        // A chunked answer declares no length, so the excess can only be found by counting bytes
        // while reading.
        _server.SetDefault("GET /chunked", new ScriptedResponse { Body = new byte[4096], ChunkedBody = true });
        var errorBody = new string('e', 20_000);
        _server.SetDefault("GET /bad", ScriptedResponse.Text(errorBody, 500));

        var big = await Assert.ThrowsAsync<ApiException>(() => client.GetAsync<List<int>>("/big", new RequestOptions(), _configuration));
        Assert.Contains("larger than the limit of 1024 bytes", big.Message);
        await Assert.ThrowsAsync<ApiException>(() => client.GetAsync<byte[]>("/chunked", new RequestOptions(), _configuration));
        // An error body over the cap doesn't throw, because the status matters more than the full
        // text; the first 1024 characters are kept.
        var cut = await client.GetAsync<object>("/bad", new RequestOptions(), _configuration);
        Assert.Equal(1024, cut.RawContent!.Length);

        // With the default limits the 20,000-character body survives whole in ErrorContent, while
        // the message quotes only its beginning.
        var error = (ApiException)DefaultErrorRule.Factory("Get", await _client.GetAsync<object>("/bad", new RequestOptions(), _configuration))!;
        Assert.True(error.Message.Length < 4200, "the message quotes a few KB at most");
        Assert.Equal(errorBody, error.ErrorContent);
    }

    [Fact]
    public async Task A_json_body_of_unknown_length_is_read_whole_past_its_first_buffer_and_fails_past_the_cap()
    {
        // 10,000 five-digit numbers, 9,999 commas and two brackets come to 60,001 bytes, which
        // lies between the two caps below. Chunking hides that length, so the reader must grow its
        // buffer as it goes.
        var numbers = "[" + string.Join(",", Enumerable.Repeat("12345", 10_000)) + "]";
        _server.SetDefault("GET /long", new ScriptedResponse { Body = System.Text.Encoding.UTF8.GetBytes(numbers), ContentType = "application/json", ChunkedBody = true });
        using var roomy = new ApiClient(_server.BaseUrl) { MaxResponseBodyBytes = 100_000 };
        using var tight = new ApiClient(_server.BaseUrl) { MaxResponseBodyBytes = 50_000 };

        var read = await roomy.GetAsync<List<int>>("/long", new RequestOptions(), _configuration);
        Assert.Equal(10_000, read.Data.Count);
        // Comparing the raw text as well as the count catches bytes lost or repeated when the
        // buffer grows.
        Assert.Equal(numbers, read.RawContent);
        var over = await Assert.ThrowsAsync<ApiException>(() => tight.GetAsync<List<int>>("/long", new RequestOptions(), _configuration));
        Assert.Contains("larger than the limit of 50000 bytes", over.Message);
    }

    [Fact]
    public async Task A_redirect_is_not_followed()
    {
        // The same server under another host name, so a followed redirect would count as leaving
        // the original host and could still show up in the log.
        var otherHost = _server.BaseUrl.Replace("127.0.0.1", "localhost", StringComparison.Ordinal);
        // Status 307 keeps the method and body, so following it would send the secret and the
        // X-GAME-ID header on to the new host.
        _server.SetDefault("POST /moved", new ScriptedResponse { Status = 307, Headers = [new("Location", otherHost + "/landing")] });
        var options = new RequestOptions { Data = new { secret = "body" } };
        options.HeaderParameters.Add("X-GAME-ID", "game ");

        var response = await _client.PostAsync<object>("/moved", options, _configuration);

        // The redirect comes back as an ordinary response for the caller to judge, with no
        // exception and no data.
        Assert.Equal(HttpStatusCode.TemporaryRedirect, response.StatusCode);
        Assert.Null(response.Data);
        Assert.Single(_server.Requests);
    }
}

/// <summary>Retry waits end with the caller's cancellation and with the configured time-out.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class RetryCancellationTests : IClassFixture<LoopbackServer>, IDisposable
{
    private readonly LoopbackServer _server;

    public RetryCancellationTests(LoopbackServer server)
    {
        _server = server;
        _server.Reset();
        // Every call is answered 503, so the policies below always ask for another try and enter
        // their wait.
        _server.SetDefault("GET /busy", ScriptedResponse.Text("busy", 503));
    }

    /// <summary>
    /// The policy is static and would otherwise make later tests in the process retry.
    /// </summary>
    public void Dispose() => RetryConfiguration.AsyncRetryPolicy = null;

    [Fact]
    public async Task A_cancelled_call_ends_during_the_retry_wait()
    {
        using var cancel = new CancellationTokenSource();
        // Polly runs the last callback before it starts waiting, so the token is cancelled just as
        // the five-minute wait begins.
        RetryConfiguration.AsyncRetryPolicy = Policy.HandleResult<HttpResponseMessage>(r => (int)r.StatusCode == 503)
            .WaitAndRetryAsync(3, _ => TimeSpan.FromMinutes(5), (_, _) => cancel.Cancel());
        using var client = new ApiClient(_server.BaseUrl);
        // Zero means no time-out, which leaves the caller's token as the only thing that can end
        // the wait.
        var configuration = new Configuration { BasePath = _server.BaseUrl, Timeout = TimeSpan.Zero };
        var watch = Stopwatch.StartNew();

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => client.GetAsync<string>("/busy", new RequestOptions(), configuration, cancel.Token));

        // Thirty seconds leaves room for a slow machine yet is far below the five-minute wait.
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(30));
        Assert.Single(_server.Requests);
    }

    [Fact]
    public async Task The_time_out_ends_the_retry_wait()
    {
        RetryConfiguration.AsyncRetryPolicy = Policy.HandleResult<HttpResponseMessage>(r => (int)r.StatusCode == 503)
            .WaitAndRetryAsync(3, _ => TimeSpan.FromMinutes(5));
        using var client = new ApiClient(_server.BaseUrl);
        // The 300 ms must cover the retry wait as well as the exchange: the server answers at
        // once, so the time runs out during the wait.
        var configuration = new Configuration { BasePath = _server.BaseUrl, Timeout = TimeSpan.FromMilliseconds(300) };

        var error = await Assert.ThrowsAsync<TaskCanceledException>(() => client.GetAsync<string>("/busy", new RequestOptions(), configuration));

        // The ending of the message tells a time-out from a caller's cancellation, which can
        // surface as the same exception type.
        Assert.EndsWith("was timeout.", error.Message);
    }
}
