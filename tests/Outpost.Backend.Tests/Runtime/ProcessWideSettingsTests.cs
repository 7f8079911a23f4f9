/*
 * Checks settings held in statics, which a whole test process shares: the package's global
 * configuration, its default base path and the retry policies. Each test scripts answers on a
 * loopback server, changes a static, makes a call, and asserts on what the server received or the
 * caller got back. The field initialisers capture the statics and Dispose puts them back, so a
 * static must be changed inside a test and not before the instance exists.
 */
using System.Net;
using Outpost.Backend.Apis.AuthServer;
using Outpost.Backend.Apis.AuthServer.Api;
using Outpost.Backend.Apis.AuthServer.Client;
using Outpost.Backend.Runtime;
using Outpost.TestSupport.Loopback;
using Polly;

namespace Outpost.Backend.Tests.Runtime;

/// <summary>
/// Tests of one xUnit collection never run in parallel with each other, so no other class in this
/// collection sees a half-changed static.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class ProcessWideSettingsTests : IClassFixture<LoopbackServer>, IDisposable
{
    private readonly LoopbackServer _server;
    /// <summary>
    /// xUnit builds a new instance for each test and initialisers run before the constructor body,
    /// so these two hold the values from before the test's own changes.
    /// </summary>
    private readonly IReadableConfiguration _previousGlobal = GlobalConfiguration.Instance;
    private readonly string _previousBasePath = AuthServerPackage.DefaultBasePath;

    public ProcessWideSettingsTests(LoopbackServer server)
    {
        _server = server;
        _server.Reset();
    }

    public void Dispose()
    {
        GlobalConfiguration.Instance = _previousGlobal;
        AuthServerPackage.DefaultBasePath = _previousBasePath;
        // The policies go back to null and not to a saved value; the test that sends without a
        // policy depends on this.
        RetryConfiguration.AsyncRetryPolicy = null;
        RetryConfiguration.RetryPolicy = null;
    }

    [Fact]
    public void A_call_without_configuration_uses_the_package_global_one()
    {
        _server.SetDefault("GET /thing", ScriptedResponse.Json("{}"));
        var global = new Configuration { BasePath = _server.BaseUrl, UserAgent = "global-agent" };
        global.DefaultHeaders["X-Global"] = "yes";
        GlobalConfiguration.Instance = global;
        // Neither an address nor a configuration is passed, so the request can reach the loopback
        // server only through the global configuration set above.
        using var client = new ApiClient();

        client.Get<object>("/thing", new RequestOptions());

        var request = _server.SingleRequest();
        Assert.Equal("global-agent", request.Header("User-Agent"));
        Assert.Equal("yes", request.Header("X-Global"));
    }

    [Fact]
    public void Endpoints_merge_over_the_global_configuration_they_find_when_built()
    {
        _server.SetDefault("POST /v1/social/link-user", ScriptedResponse.Json("{}", 404));
        var global = new Configuration { BasePath = _server.BaseUrl, AccessToken = "global-token" };
        // A prefix is added but no key, so the header comes out as the prefix, a space and nothing
        // more: "game ".
        global.AddApiKeyPrefix("X-GAME-ID", "game");
        GlobalConfiguration.Instance = global;

        using var fromGlobal = new SocialLoginRestControllerApi();
        // The null BasePath leaves the address to the global configuration, while the token given
        // here wins over the global one.
        using var ownToken = new SocialLoginRestControllerApi(new Configuration { BasePath = null, AccessToken = "own-token" });
        // This replacement comes after both endpoints are built. If they read the global at call
        // time, the calls would go to this other address and not be recorded by the loopback
        // server.
        GlobalConfiguration.Instance = new Configuration { BasePath = "http://127.0.0.1:9" };
        // Without an exception factory the scripted 404 is returned instead of thrown, so both
        // calls complete and only their headers matter.
        fromGlobal.ExceptionFactory = null;
        ownToken.ExceptionFactory = null;
        fromGlobal.LinkUserWithHttpInfo(new(token: "t"));
        ownToken.LinkUserWithHttpInfo(new(token: "t"));

        Assert.Equal(["Bearer global-token", "Bearer own-token"], _server.Requests.Select(r => r.Header("Authorization")));
        Assert.All(_server.Requests, r => Assert.Equal("game ", r.Header("X-GAME-ID")));
    }

    [Fact]
    public async Task The_global_time_out_bounds_the_session_refresh_against_a_silent_server()
    {
        // The session builds its token endpoint with no configuration of its own, as every refresh does.
        _server.SetDefault("POST /token/refresh", new ScriptedResponse { DelayBeforeHeaders = TimeSpan.FromSeconds(20) });
        // The limit of 300 ms is far below the 20 s the server stays silent, so only the time-out
        // can end the call. It must be set before the endpoint is built.
        GlobalConfiguration.Instance = new Configuration { BasePath = _server.BaseUrl, Timeout = TimeSpan.FromMilliseconds(300) };
        using var tokens = new TokenControllerApi();

        var error = await Record.ExceptionAsync(() => tokens.GrantTokenByRefreshTokenAsync("refresh"));

        Assert.Equal(TimeSpan.FromMilliseconds(300), tokens.Configuration.Timeout);
        // HttpClient reports its own time-out as a TaskCanceledException with a TimeoutException
        // inside; the inner type tells it from a cancellation by the caller.
        Assert.IsType<TimeoutException>(Assert.IsType<TaskCanceledException>(error).InnerException);
    }

    [Fact]
    public void The_default_base_path_is_a_setting_that_fresh_configurations_take()
    {
        // Has to precede the construction below, because the default is taken by configurations
        // created after it is set.
        AuthServerPackage.DefaultBasePath = _server.BaseUrl;

        var configuration = new Configuration();

        Assert.Equal(_server.BaseUrl, configuration.BasePath);
        Assert.Equal(_server.BaseUrl, configuration.GetServerUrl(0));
    }

    [Fact]
    public async Task Retries_send_a_fresh_copy_of_the_request_each_time()
    {
        // Queued answers are used up in order: 503, 503, then the success. That makes three sends,
        // one first attempt and two retries, within the three retries the policy allows.
        _server.Enqueue("POST /retry", ScriptedResponse.Text("busy", 503));
        _server.Enqueue("POST /retry", ScriptedResponse.Text("busy", 503));
        _server.Enqueue("POST /retry", ScriptedResponse.Json("{\"ok\":true}"));
        RetryConfiguration.AsyncRetryPolicy = Policy.HandleResult<HttpResponseMessage>(r => (int)r.StatusCode == 503).RetryAsync(3);
        using var client = new ApiClient(_server.BaseUrl);
        var options = new RequestOptions { Data = new { name = "body" } };
        options.HeaderParameters.Add("X-Once", "1");

        var response = await client.PostAsync<Dictionary<string, bool>>("/retry", options, new Configuration { BasePath = _server.BaseUrl });

        Assert.True(response.Data["ok"]);
        Assert.Equal(3, _server.Requests.Count);
        // HttpClient refuses to send the same request message twice, so each attempt needs its own
        // message, and body and headers must be complete on the third as on the first.
        Assert.All(_server.Requests, r =>
        {
            Assert.Equal("{\"name\":\"body\"}", r.BodyText);
            Assert.Equal("1", r.Header("X-Once"));
            Assert.Equal("application/json; charset=utf-8", r.Header("Content-Type"));
        });
    }

    [Fact]
    public async Task A_failed_final_attempt_raises_its_error_instead_of_an_empty_success()
    {
        _server.SetDefault("GET /drop", new ScriptedResponse { Abort = true });
        // Two retries after the first attempt make three sends for each call, all of which the
        // server drops.
        RetryConfiguration.AsyncRetryPolicy = Policy<HttpResponseMessage>.Handle<HttpRequestException>().RetryAsync(2);
        using var client = new ApiClient(_server.BaseUrl);
        var configuration = new Configuration { BasePath = _server.BaseUrl };

        await Assert.ThrowsAsync<HttpRequestException>(() => client.GetAsync<object>("/drop", new RequestOptions(), configuration));
        // Only the async policy is set, yet the synchronous call is retried as well: three sends
        // from each call give the six counted below.
        Assert.Throws<HttpRequestException>(() => client.Get<object>("/drop", new RequestOptions(), configuration));

        Assert.Equal(6, _server.Requests.Count);
    }

    [Fact]
    public async Task A_policy_that_gives_up_on_an_error_status_hands_back_that_response()
    {
        _server.SetDefault("GET /busy", ScriptedResponse.Text("still busy", 503));
        // When its retries run out on a handled result, Polly returns the last result and does not
        // throw. One retry means two sends, and the second 503 reaches the caller with its text.
        RetryConfiguration.AsyncRetryPolicy = Policy.HandleResult<HttpResponseMessage>(r => (int)r.StatusCode == 503).RetryAsync(1);
        using var client = new ApiClient(_server.BaseUrl);

        var response = await client.GetAsync<object>("/busy", new RequestOptions(), new Configuration { BasePath = _server.BaseUrl });

        Assert.Equal(HttpStatusCode.ServiceUnavailable, response.StatusCode);
        Assert.Equal("still busy", response.RawContent);
        Assert.Equal(2, _server.Requests.Count);
    }

    [Fact]
    public void Without_a_policy_a_call_is_sent_exactly_once()
    {
        // The dropped connection would be retried under a policy left over from another test, so
        // the single request also depends on Dispose having cleared them.
        _server.SetDefault("GET /drop", new ScriptedResponse { Abort = true });
        using var client = new ApiClient(_server.BaseUrl);

        Assert.Throws<HttpRequestException>(() => client.Get<object>("/drop", new RequestOptions(), new Configuration { BasePath = _server.BaseUrl }));

        Assert.Single(_server.Requests);
    }
}
