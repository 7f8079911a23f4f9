/*
 * Exercises ApiClient through real HTTP: a test scripts an answer on the loopback server, fills
 * RequestOptions and the Configuration, makes the call, then checks the request that arrived and
 * the response handed back. The server is shared by the class and reset in the constructor, while
 * the client and configuration are new for each test. Calls in a test run one after another, so
 * positions in _server.Requests follow call order. Some tests build ApiClient over their own
 * HttpClient, with or without a handler, to show who owns the client and which settings need a
 * handler.
 */
using System.Net;
using Outpost.Backend.Apis.AuthServer.Client;
using Outpost.Backend.Runtime;
using Outpost.TestSupport.Loopback;

namespace Outpost.Backend.Tests.Runtime;

public sealed class ApiClientTests : IClassFixture<LoopbackServer>, IDisposable
{
    private readonly LoopbackServer _server;
    private readonly ApiClient _client;
    private readonly Configuration _configuration;

    public ApiClientTests(LoopbackServer server)
    {
        _server = server;
        _server.Reset();
        _client = new ApiClient(server.BaseUrl);
        // Ten seconds bounds a hanging call; tests about time-outs replace it with a much shorter
        // or zero limit.
        _configuration = new Configuration { BasePath = server.BaseUrl, Timeout = TimeSpan.FromSeconds(10) };
    }

    public void Dispose() => _client.Dispose();

    /// <summary>
    /// A verb added here also needs an arm in both switches below; without one it would go out as
    /// PATCH and fail the method check.
    /// </summary>
    public static TheoryData<string> Verbs => new() { "GET", "POST", "PUT", "DELETE", "HEAD", "OPTIONS", "PATCH" };

    [Theory]
    [MemberData(nameof(Verbs))]
    public async Task Every_verb_goes_out_with_its_method_in_both_forms(string verb)
    {
        _server.SetDefault(verb + " /thing", ScriptedResponse.Json("{\"a\":1}"));
        var options = new RequestOptions();

        var blocking = verb switch
        {
            "GET" => _client.Get<object>("/thing", options, _configuration),
            "POST" => _client.Post<object>("/thing", options, _configuration),
            "PUT" => _client.Put<object>("/thing", options, _configuration),
            "DELETE" => _client.Delete<object>("/thing", options, _configuration),
            "HEAD" => _client.Head<object>("/thing", options, _configuration),
            "OPTIONS" => _client.Options<object>("/thing", options, _configuration),
            _ => _client.Patch<object>("/thing", options, _configuration),
        };
        var task = await (verb switch
        {
            "GET" => _client.GetAsync<object>("/thing", options, _configuration),
            "POST" => _client.PostAsync<object>("/thing", options, _configuration),
            "PUT" => _client.PutAsync<object>("/thing", options, _configuration),
            "DELETE" => _client.DeleteAsync<object>("/thing", options, _configuration),
            "HEAD" => _client.HeadAsync<object>("/thing", options, _configuration),
            "OPTIONS" => _client.OptionsAsync<object>("/thing", options, _configuration),
            _ => _client.PatchAsync<object>("/thing", options, _configuration),
        });

        Assert.Equal(HttpStatusCode.OK, blocking.StatusCode);
        Assert.Equal(HttpStatusCode.OK, task.StatusCode);
        Assert.All(_server.Requests, r => Assert.Equal(verb, r.Method));
        // Assert.All passes on an empty list, so the count is what proves that both forms were
        // sent.
        Assert.Equal(2, _server.Requests.Count);
    }

    [Fact]
    public void Path_and_query_are_encoded_and_headers_keep_their_order()
    {
        // The server decodes the path except for an encoded slash.
        _server.Enqueue("GET /items/a b%2Fc", ScriptedResponse.Json("{}"));
        _configuration.UserAgent = "agent/1";
        var options = new RequestOptions();
        options.PathParameters["id"] = "a b/c";
        // Adding the same key twice keeps both values, giving q twice in the query, in the order
        // added.
        options.QueryParameters.Add("q", "x&y=z");
        options.QueryParameters.Add("q", "2");
        options.HeaderParameters.Add("Accept", "application/json");
        options.HeaderParameters.Add("X-Second", "one");
        options.HeaderParameters.Add("X-Second", "two");
        options.HeaderParameters.Add("X-Third", "3");

        var response = _client.Get<object>("/items/{id}", options, _configuration);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        var request = _server.SingleRequest();
        // RawTarget shows the undecoded text: the space becomes %20, the slash inside the id %2F
        // so that it stays one segment, and the & and = inside the value %26 and %3D.
        Assert.Equal("/items/a%20b%2Fc?q=x%26y%3Dz&q=2", request.RawTarget);
        // The filter drops headers the HTTP stack adds by itself, so only the order of these four
        // is pinned.
        var sent = request.HeaderNames.Where(n => n is "User-Agent" or "Accept" or "X-Second" or "X-Third").ToList();
        Assert.Equal(["User-Agent", "Accept", "X-Second", "X-Third"], sent);
        Assert.Equal("one, two", request.Header("X-Second"));
        Assert.Equal("agent/1", request.Header("User-Agent"));
    }

    [Fact]
    public void Default_headers_go_out_from_a_concurrent_map_an_empty_one_and_a_plain_one()
    {
        _server.SetDefault("GET /thing", ScriptedResponse.Json("{}"));

        // Three calls take DefaultHeaders through its starting map with one entry, the same map
        // emptied, and a replacement of type Dictionary. The emptied case guards against a header
        // left over from the previous call.
        _configuration.DefaultHeaders["X-Default"] = "concurrent";
        _client.Get<object>("/thing", new RequestOptions(), _configuration);
        _configuration.DefaultHeaders.Clear();
        _client.Get<object>("/thing", new RequestOptions(), _configuration);
        _configuration.DefaultHeaders = new Dictionary<string, string> { ["X-Default"] = "plain" };
        _client.Get<object>("/thing", new RequestOptions(), _configuration);

        Assert.Equal(["concurrent", null, "plain"], _server.Requests.Select(r => r.Header("X-Default")));
    }

    [Fact]
    public async Task Each_call_goes_to_its_own_address_when_calls_repeat_and_alternate_addresses()
    {
        _server.SetDefault("GET /v1/items/a", ScriptedResponse.Json("{}"));
        _server.SetDefault("GET /v1/items/b", ScriptedResponse.Json("{}"));
        // The sequence repeats an address, switches away and back, adds and changes a query on the
        // same path, then drops it. An address kept from an earlier call would show up as a wrong
        // entry in the list below.
        var calls = new (string Id, string? Query)[] { ("a", null), ("a", null), ("b", null), ("a", null), ("a", "1"), ("a", "2"), ("a", null) };

        foreach (var (id, query) in calls)
        {
            var options = new RequestOptions();
            options.PathParameters["id"] = id;
            if (query is not null)
            {
                options.QueryParameters.Add("q", query);
            }

            await _client.GetAsync<object>("/v1/items/{id}", options, _configuration);
        }

        Assert.Equal(
            ["/v1/items/a", "/v1/items/a", "/v1/items/b", "/v1/items/a", "/v1/items/a?q=1", "/v1/items/a?q=2", "/v1/items/a"],
            _server.Requests.Select(r => r.RawTarget));
    }

    [Fact]
    public void A_default_header_the_http_client_refuses_sends_nothing()
    {
        // The space makes the name invalid, which HttpClient's header collection refuses with a
        // FormatException while the request is being built.
        _configuration.DefaultHeaders["Bad Name"] = "x";

        Assert.ThrowsAny<FormatException>(() => _client.Get<object>("/thing", new RequestOptions(), _configuration));
        Assert.Empty(_server.Requests);
    }

    [Fact]
    public void A_json_body_carries_one_content_type_and_no_data_means_no_body()
    {
        _server.SetDefault("POST /json", ScriptedResponse.Json("{}"));
        var options = JsonOptions();
        options.Data = new Dictionary<string, object> { ["Name"] = "n", ["count"] = 2 };

        _client.Post<object>("/json", options, _configuration);
        _client.Post<object>("/json", JsonOptions(), _configuration);

        var withBody = _server.Requests[0];
        // Content-Type is set as a header parameter and also belongs to the body content, so
        // Assert.Single checks that it is not sent twice.
        Assert.Equal("application/json; charset=utf-8", Assert.Single(withBody.Values("Content-Type")));
        Assert.Equal("application/json", withBody.Header("Accept"));
        Assert.Equal("{\"Name\":\"n\",\"count\":2}", withBody.BodyText);
        var withoutBody = _server.Requests[1];
        // With no data there is no content to carry the header, so the requested Content-Type is
        // dropped.
        Assert.False(withoutBody.Has("Content-Type"));
        Assert.Empty(withoutBody.Body);
    }

    [Fact]
    public void Form_multipart_and_file_bodies_follow_the_content_type()
    {
        _server.SetDefault("POST /upload", ScriptedResponse.Json("{}"));

        var form = new RequestOptions();
        // The Content-Type header parameter decides how the body is built: this value turns
        // FormParameters into form fields, and the space in "x y" goes out as +.
        form.HeaderParameters.Add("Content-Type", "application/x-www-form-urlencoded");
        form.FormParameters["a"] = "1";
        form.FormParameters["b"] = "x y";
        _client.Post<object>("/upload", form, _configuration);

        var multipart = new RequestOptions();
        // This type puts FormParameters and FileParameters into one body, where the file part
        // carries its own name and content type.
        multipart.HeaderParameters.Add("Content-Type", "multipart/form-data");
        multipart.FormParameters["field"] = "value";
        multipart.FileParameters.Add("file", new FileParameter("notes.txt", "text/plain", new MemoryStream("hello"u8.ToArray())));
        _client.Post<object>("/upload", multipart, _configuration);

        // No content type is set here, and a FileParameter made from a stream alone goes out as
        // raw bytes under application/octet-stream.
        var file = new RequestOptions { Data = new FileParameter(new MemoryStream([1, 2, 3])) };
        _client.Post<object>("/upload", file, _configuration);

        // Letter case matters: this is not a multipart request, so the body comes from the data.
        var almostMultipart = new RequestOptions { Data = new { x = 1 } };
        almostMultipart.HeaderParameters.Add("Content-Type", "Multipart/Form-Data");
        _client.Post<object>("/upload", almostMultipart, _configuration);

        var requests = _server.Requests;
        Assert.Equal("application/x-www-form-urlencoded", requests[0].Header("Content-Type"));
        Assert.Equal("a=1&b=x+y", requests[0].BodyText);

        Assert.StartsWith("multipart/form-data; boundary=", requests[1].Header("Content-Type"));
        // The boundary is nine dashes and an upper-case GUID; the quotes are optional in the
        // pattern because the header value may carry them.
        Assert.Matches("boundary=\"?-{9}[0-9A-F]{8}-[0-9A-F]{4}-[0-9A-F]{4}-[0-9A-F]{4}-[0-9A-F]{12}\"?$", requests[1].Header("Content-Type"));
        Assert.Contains("name=field", requests[1].BodyText);
        Assert.Contains("value", requests[1].BodyText);
        Assert.Contains("name=file; filename=notes.txt", requests[1].BodyText);
        Assert.Contains("Content-Type: text/plain", requests[1].BodyText);
        Assert.Contains("hello", requests[1].BodyText);

        Assert.Equal("application/octet-stream", requests[2].Header("Content-Type"));
        Assert.Equal([1, 2, 3], requests[2].Body);

        Assert.Equal("application/json; charset=utf-8", requests[3].Header("Content-Type"));
        Assert.Equal("{\"x\":1}", requests[3].BodyText);
    }

    [Fact]
    public async Task A_time_out_names_method_and_url_with_the_query_values_hidden()
    {
        // The answer is held back 5 seconds against a limit of 100 ms, so the limit ends the call.
        _server.Enqueue("POST /token/refresh", new ScriptedResponse { DelayBeforeHeaders = TimeSpan.FromSeconds(5) });
        _configuration.Timeout = TimeSpan.FromMilliseconds(100);
        var options = new RequestOptions();
        options.QueryParameters.Add("refreshToken", "secret-token");
        options.QueryParameters.Add("other", "also");

        var error = await Assert.ThrowsAsync<TaskCanceledException>(() => _client.PostAsync<object>("/token/refresh", options, _configuration));

        // The query keys stay readable while each value becomes ***, so the token does not reach
        // the message.
        Assert.Equal($"[POST] {_server.BaseUrl}/token/refresh?refreshToken=***&other=*** was timeout.", error.Message);
        Assert.DoesNotContain("secret-token", error.ToString().Split(" was timeout.")[0]);
        // The chain is TaskCanceledException, then TimeoutException, then the cancellation that
        // ended the call, and the inner two share one message. A caller can catch
        // OperationCanceledException and tell a time-out by the inner TimeoutException.
        var timeout = Assert.IsType<TimeoutException>(error.InnerException);
        Assert.IsAssignableFrom<OperationCanceledException>(timeout.InnerException);
        Assert.Equal(timeout.InnerException!.Message, timeout.Message);
    }

    [Fact]
    public void The_time_out_also_covers_a_slow_body_and_the_blocking_form()
    {
        // The answer is scripted to pause inside its 64-byte body, not before the headers, so a
        // limit that stopped at the headers would miss it.
        _server.Enqueue("GET /slow", new ScriptedResponse { Body = new byte[64], DelayInBody = TimeSpan.FromSeconds(5) });
        _configuration.Timeout = TimeSpan.FromMilliseconds(150);

        // Assert.Throws takes the exact type, so the blocking form must surface
        // TaskCanceledException itself and not an AggregateException around it.
        var error = Assert.Throws<TaskCanceledException>(() => _client.Get<byte[]>("/slow", new RequestOptions(), _configuration));

        Assert.Equal($"[GET] {_server.BaseUrl}/slow was timeout.", error.Message);
    }

    [Fact]
    public async Task Caller_cancellation_passes_unchanged_and_a_zero_time_out_sets_no_limit()
    {
        _server.Enqueue("GET /slow", new ScriptedResponse { DelayBeforeHeaders = TimeSpan.FromSeconds(5) });
        _server.Enqueue("GET /late", new ScriptedResponse { DelayBeforeHeaders = TimeSpan.FromMilliseconds(200), Body = "{}"u8.ToArray() });
        // The caller's token fires at 100 ms, long before the configured 10 seconds, so the
        // cancellation is the caller's and not the time-out's.
        using var cancel = new CancellationTokenSource(TimeSpan.FromMilliseconds(100));

        var cancelled = await Assert.ThrowsAnyAsync<OperationCanceledException>(
            () => _client.GetAsync<object>("/slow", new RequestOptions(), _configuration, cancel.Token));
        // Read as a real limit, zero would cancel at once; the answer arriving after 200 ms shows
        // that it means no limit.
        _configuration.Timeout = TimeSpan.Zero;
        var late = await _client.GetAsync<object>("/late", new RequestOptions(), _configuration);

        Assert.DoesNotContain("was timeout", cancelled.Message);
        Assert.Equal(HttpStatusCode.OK, late.StatusCode);
    }

    [Fact]
    public async Task An_error_status_comes_back_as_a_response_without_decoding()
    {
        _server.Enqueue("GET /missing", ScriptedResponse.Json("{\"error\":\"gone\"}", 404));

        // The body holds a text where the requested type wants an int, so decoding it would fail;
        // null Data with the raw text kept shows that decoding was skipped.
        var response = await _client.GetAsync<Dictionary<string, int>>("/missing", new RequestOptions(), _configuration);

        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
        Assert.Null(response.Data);
        Assert.Equal("{\"error\":\"gone\"}", response.RawContent);
        Assert.Equal("Not Found", response.ErrorText);
    }

    [Fact]
    public async Task Response_headers_join_their_values_and_include_body_headers()
    {
        _server.Enqueue("GET /headers", new ScriptedResponse
        {
            ContentType = "application/json",
            Body = "{}"u8.ToArray(),
            Headers = [new("X-Multi", "a"), new("X-Multi", "b")],
        });

        var response = await _client.GetAsync<object>("/headers", new RequestOptions(), _configuration);

        // Two header lines with one name become a single list entry, "a,b", not two entries.
        Assert.Equal("a,b", Assert.Single(response.Headers!["X-Multi"]));
        // HttpClient keeps Content-Type with the content headers, apart from the response headers,
        // so this checks that both groups are merged.
        Assert.Equal("application/json", Assert.Single(response.Headers["Content-Type"]));
        Assert.NotNull(response.Cookies);

        // The map is made when first read; later reads return it, with what a reader changed in it.
        response.Headers.Add("X-Noted", "seen");
        Assert.Same(response.Headers, response.Headers);
        Assert.Equal("seen", Assert.Single(response.Headers["X-Noted"]));
    }

    [Fact]
    public async Task A_204_answer_is_decoded_like_any_success()
    {
        _server.Enqueue("DELETE /thing", new ScriptedResponse { Status = 204 });

        var response = await _client.DeleteAsync<object>("/thing", new RequestOptions(), _configuration);

        Assert.Equal(HttpStatusCode.NoContent, response.StatusCode);
        // An empty body decodes to null Data without an error, and RawContent is an empty string
        // rather than null.
        Assert.Null(response.Data);
        Assert.Equal(string.Empty, response.RawContent);
    }

    [Fact]
    public async Task Stream_results_hold_the_body()
    {
        _server.Enqueue("GET /bytes", new ScriptedResponse { Body = [9, 8, 7] });

        var response = await _client.GetAsync<Stream>("/bytes", new RequestOptions(), _configuration);

        using var copy = new MemoryStream();
        // The stream is still readable after the call has returned, and the caller disposes of it.
        await response.Data.CopyToAsync(copy);
        Assert.Equal([9, 8, 7], copy.ToArray());
        response.Data.Dispose();
    }

    [Fact]
    public async Task Disposing_a_client_over_a_given_http_client_leaves_it_working()
    {
        _server.SetDefault("GET /thing", ScriptedResponse.Json("{}"));
        using var http = new HttpClient();
        // The HttpClient is created here and only lent to the ApiClient, so disposing the borrower
        // must not dispose it; a disposed HttpClient would throw on the request below.
        var borrowing = new ApiClient(http, _server.BaseUrl);

        borrowing.Dispose();
        using var answer = await http.GetAsync(_server.BaseUrl + "/thing");

        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
    }

    [Fact]
    public void Construction_checks_the_client_before_the_base_path()
    {
        // The message is compared whole, as this ArgumentException adds no parameter name to it;
        // for the null client .NET can append one, hence StartsWith.
        Assert.Equal("basePath cannot be empty", Assert.Throws<ArgumentException>(() => new ApiClient(string.Empty)).Message);
        using var http = new HttpClient();
        Assert.Equal("basePath cannot be empty", Assert.Throws<ArgumentException>(() => new ApiClient(http, string.Empty)).Message);
        Assert.StartsWith("client cannot be null", Assert.Throws<ArgumentNullException>(() => new ApiClient(null!, "http://x")).Message);
        // Both arguments are bad here and the client's error wins, which fixes the order of the
        // checks.
        Assert.StartsWith("client cannot be null", Assert.Throws<ArgumentNullException>(() => new ApiClient(null!, string.Empty)).Message);
    }

    [Fact]
    public void Request_arguments_are_checked_in_order()
    {
        // Each call leaves the later arguments null as well, so ParamName shows which check comes
        // first: path, then options, then configuration.
        Assert.Equal("path", Assert.Throws<ArgumentNullException>(() => _client.NewRequest(HttpMethod.Get, null!, null!, null!)).ParamName);
        Assert.Equal("options", Assert.Throws<ArgumentNullException>(() => _client.NewRequest(HttpMethod.Get, "/", null!, null!)).ParamName);
        Assert.Equal("configuration", Assert.Throws<ArgumentNullException>(() => _client.NewRequest(HttpMethod.Get, "/", new RequestOptions(), null!)).ParamName);
    }

    [Fact]
    public async Task Handler_settings_without_a_handler_are_refused_before_sending()
    {
        using var http = new HttpClient();
        // This client is given no handler, and settings such as a proxy can only be applied to a
        // handler.
        using var borrowing = new ApiClient(http, _server.BaseUrl);
        var withProxy = new Configuration { BasePath = _server.BaseUrl, Proxy = new WebProxy("http://127.0.0.1:9") };
        // An empty collection is enough to be refused; what counts is that the property is set.
        var withCertificates = new Configuration { BasePath = _server.BaseUrl, ClientCertificates = [] };
        var withCookies = new RequestOptions { Cookies = [new Cookie("c", "1")] };

        var proxy = await Assert.ThrowsAsync<InvalidOperationException>(() => borrowing.GetAsync<object>("/x", new RequestOptions(), withProxy));
        var certificates = await Assert.ThrowsAsync<InvalidOperationException>(() => borrowing.GetAsync<object>("/x", new RequestOptions(), withCertificates));
        var cookies = await Assert.ThrowsAsync<InvalidOperationException>(() => borrowing.GetAsync<object>("/x", withCookies, _configuration));

        Assert.Equal("Configuration `Proxy` not supported when the client is explicitly created without an HttpClientHandler, use the proper constructor.", proxy.Message);
        Assert.Equal("Configuration `ClientCertificates` not supported when the client is explicitly created without an HttpClientHandler, use the proper constructor.", certificates.Message);
        Assert.Equal("Request property `CookieContainer` not supported when the client is explicitly created without an HttpClientHandler, use the proper constructor.", cookies.Message);
        Assert.Empty(_server.Requests);
    }

    [Fact]
    public async Task Proxy_and_client_certificates_are_put_on_the_handler_once_however_many_calls()
    {
        _server.SetDefault("GET /thing", ScriptedResponse.Json("{}"));
        using var handler = new HttpClientHandler();
        using var http = new HttpClient(handler);
        // Passing the handler along with the client is what allows proxy and certificates here.
        // Disposal runs in reverse order, so the ApiClient goes before the HttpClient and handler
        // it uses.
        using var client = new ApiClient(http, _server.BaseUrl, handler);
        using var key = System.Security.Cryptography.RSA.Create(2048);
        var request = new System.Security.Cryptography.X509Certificates.CertificateRequest(
            "CN=client", key, System.Security.Cryptography.HashAlgorithmName.SHA256, System.Security.Cryptography.RSASignaturePadding.Pkcs1);
        // A self-signed certificate made in memory keeps the test free of certificate files and of
        // the machine's store.
        using var certificate = request.CreateSelfSigned(DateTimeOffset.UtcNow, DateTimeOffset.UtcNow.AddDays(1));
        _configuration.ClientCertificates = [certificate];
        var proxy = new DirectProxy();
        _configuration.Proxy = proxy;

        // The second call must not touch the handler again: it has sent by then and would refuse any change.
        await client.GetAsync<object>("/thing", new RequestOptions(), _configuration);
        await client.GetAsync<object>("/thing", new RequestOptions(), _configuration);

        // One entry after two calls: a second pass would have added the certificate again or
        // thrown.
        Assert.Single(handler.ClientCertificates);
        Assert.Same(proxy, handler.Proxy);
        Assert.Equal(2, _server.Requests.Count);
    }

    [Fact]
    public async Task Request_cookies_travel_through_the_handler_and_come_back_in_the_response()
    {
        _server.Enqueue("GET /cookies", ScriptedResponse.Json("{}"));
        var options = new RequestOptions { Cookies = [new Cookie("session", "abc")] };

        var response = await _client.GetAsync<object>("/cookies", options, _configuration);

        Assert.Equal("session=abc", _server.SingleRequest().Header("Cookie"));
        // The scripted answer is given no cookie, so the one found in the response is the
        // request's own.
        Assert.Contains(response.Cookies!, c => c.Name == "session" && c.Value == "abc");
    }

    /// <summary>
    /// Gives new options on each call, so data added for one request does not reach the next.
    /// </summary>
    private static RequestOptions JsonOptions()
    {
        var options = new RequestOptions();
        options.HeaderParameters.Add("Content-Type", "application/json");
        options.HeaderParameters.Add("Accept", "application/json");
        return options;
    }

    /// <summary>A proxy setting that sends every request directly, so the loopback server still answers.</summary>
    private sealed class DirectProxy : IWebProxy
    {
        public ICredentials? Credentials { get; set; }

        public Uri? GetProxy(Uri destination) => destination;

        /// <summary>
        /// True tells the HTTP stack to skip the proxy for this host.
        /// </summary>
        public bool IsBypassed(Uri host) => true;
    }
}
