using System.Net;
using System.Net.Sockets;
using System.Text;
using Outpost.Backend.Apis.AuthServer.Client;
using Outpost.Backend.Runtime;
using Outpost.TestSupport.Loopback;

namespace Outpost.Backend.Tests.Runtime;

/// <summary>
/// A client that owns its HTTP client sends straight to the handler; a client over a given HTTP client sends through
/// that client. Each case runs both at once against the same server and expects the same outcome from both: the same
/// errors, wrapped the same way, with the same tokens, down to the transport's own error. A first call on each puts a
/// connection in its pool, so that a case's cancellation finds both waiting for the answer rather than for a connection.
/// </summary>
public sealed class OwnedClientErrorsTests : IClassFixture<LoopbackServer>
{
    private const string Route = "/call";
    private const string WarmRoute = "/warm";

    private static readonly ScriptedResponse SlowHeaders = new() { DelayBeforeHeaders = TimeSpan.FromSeconds(5), ContentType = "application/json", Body = "{}"u8.ToArray() };

    private static readonly ScriptedResponse SlowBody = new()
    {
        DelayInBody = TimeSpan.FromSeconds(1.5),
        ContentType = "application/json",
        Body = Encoding.UTF8.GetBytes("{\"a\":\"" + new string('x', 200) + "\"}"),
    };

    private readonly LoopbackServer _server;

    public OwnedClientErrorsTests(LoopbackServer server)
    {
        _server = server;
        _server.Reset();
    }

    public enum During
    {
        Nothing,
        CallerCancels,
        CallerCancelledFirst,
        ClientDisposed,
        ClientDisposedFirst,
    }

    public static TheoryData<string, int, bool, During, string> Cases => new()
    {
        // case, time-out in ms (0: none), caller token, what happens during the call, the outcome's start
        { "headers late", 200, false, During.Nothing, "TaskCanceledException: [GET] URL was timeout." },
        { "headers late", 200, true, During.Nothing, "TaskCanceledException: [GET] URL was timeout." },
        { "body late", 200, false, During.Nothing, "TaskCanceledException: [GET] URL was timeout." },
        { "headers late", 10_000, true, During.CallerCancels, "TaskCanceledException: canceled [own token]" },
        { "headers late", 0, true, During.CallerCancels, "TaskCanceledException: canceled [caller token]" },
        { "body late", 10_000, true, During.CallerCancels, "TaskCanceledException: canceled [own token]" },
        { "headers late", 10_000, true, During.CallerCancelledFirst, "TaskCanceledException: canceled [own token]" },
        { "headers late", 10_000, false, During.ClientDisposed, "TaskCanceledException: canceled [own token]" },
        { "headers late", 10_000, true, During.ClientDisposed, "TaskCanceledException: canceled [own token]" },
        { "headers late", 0, false, During.ClientDisposed, "TaskCanceledException: canceled [own token]" },
        { "body late", 10_000, false, During.ClientDisposed, "OK" },
        { "headers late", 10_000, false, During.ClientDisposedFirst, "ObjectDisposedException: Cannot access a disposed object." },
        { "refused", 10_000, false, During.Nothing, "HttpRequestException: Connection refused" },
        { "dropped", 10_000, true, During.Nothing, "HttpRequestException: An error occurred while sending the request." },
        { "answered", 10_000, true, During.Nothing, "OK" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task Owned_and_given_clients_fail_alike(string answer, int timeoutMs, bool callerToken, During during, string expected)
    {
        var baseUrl = answer == "refused" ? "http://127.0.0.1:" + ClosedPort() : _server.BaseUrl;
        _server.SetDefault("GET " + Route, answer switch
        {
            "headers late" => SlowHeaders,
            "body late" => SlowBody,
            "dropped" => new ScriptedResponse { Abort = true },
            _ => ScriptedResponse.Json("{\"a\":\"b\"}"),
        });
        _server.SetDefault("GET " + WarmRoute, ScriptedResponse.Json("{}"));
        var configuration = new Configuration { BasePath = baseUrl, Timeout = TimeSpan.FromMilliseconds(timeoutMs) };

        var owned = new ApiClient(baseUrl);
        // As the owned client is made: disposing it disposes its handler too.
        var handler = new HttpClientHandler { AllowAutoRedirect = false };
        var http = new HttpClient(handler, disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
        var given = new ApiClient(http, baseUrl, handler);
        if (answer != "refused")
        {
            var warm = new Configuration { BasePath = baseUrl, Timeout = TimeSpan.FromSeconds(10) };
            await Task.WhenAll(
                owned.GetAsync<Dictionary<string, string>>(WarmRoute, new RequestOptions(), warm),
                given.GetAsync<Dictionary<string, string>>(WarmRoute, new RequestOptions(), warm));
        }

        var outcomes = await Task.WhenAll(
            OutcomeAsync(owned, owned.Dispose, configuration, callerToken, during),
            OutcomeAsync(given, http.Dispose, configuration, callerToken, during));
        owned.Dispose();
        given.Dispose();
        http.Dispose();

        var url = baseUrl + Route;
        Assert.StartsWith(expected.Replace("URL", url, StringComparison.Ordinal), outcomes[0]);
        Assert.Equal(outcomes[1], outcomes[0]);
    }

    private static async Task<string> OutcomeAsync(ApiClient client, Action dispose, Configuration configuration, bool callerToken, During during)
    {
        using var cancel = new CancellationTokenSource();
        if (during == During.CallerCancelledFirst)
        {
            cancel.Cancel();
        }

        if (during == During.ClientDisposedFirst)
        {
            dispose();
        }

        var token = callerToken ? cancel.Token : CancellationToken.None;
        try
        {
            var call = client.GetAsync<Dictionary<string, string>>(Route, new RequestOptions(), configuration, token);
            if (during is During.CallerCancels or During.ClientDisposed)
            {
                await Task.Delay(300);
                if (during == During.CallerCancels)
                {
                    cancel.Cancel();
                }
                else
                {
                    dispose();
                }
            }

            var response = await call;
            return $"OK {(int)response.StatusCode} {response.RawContent?.Length}";
        }
        catch (Exception e)
        {
            return Describe(e, token);
        }
    }

    // The chain of errors down to the transport's own, which depends on where in the exchange the connection was torn
    // down (a read cancelled, the response cut short, the socket already disposed), as does the wording of the
    // handler's cancellation, which the wrapping errors repeat.
    private static string Describe(Exception error, CancellationToken callerToken)
    {
        var parts = new List<string>();
        for (var e = error; e is not null; e = e.InnerException)
        {
            if (parts.Count > 0 && e is not (OperationCanceledException or TimeoutException or HttpRequestException))
            {
                break;
            }

            var token = e is OperationCanceledException canceled
                ? canceled.CancellationToken == callerToken && callerToken.CanBeCanceled ? " [caller token]" : canceled.CancellationToken.CanBeCanceled ? " [own token]" : " [no token]"
                : string.Empty;
            var message = e.Message is "The operation was canceled." or "A task was canceled." ? "canceled" : e.Message;
            parts.Add($"{e.GetType().Name}: {message}{token}");
        }

        return string.Join(" <- ", parts);
    }

    private static int ClosedPort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
