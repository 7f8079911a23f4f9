using BenchmarkDotNet.Attributes;
using Newtonsoft.Json;
using Outpost.Backend.Apis.AuthServer.Client;
using Outpost.Backend.Apis.AuthServer.Model;
using Outpost.Backend.Runtime;
using Outpost.TestSupport.Loopback;

namespace Outpost.Benchmarks.Backend;

/// <summary>
/// One small JSON GET through the REST runtime beside a bare HTTP client GET of the same loopback route. The server
/// runs in this process without request capture; its share of the time and allocations is in every row alike, so
/// compare rows with each other, not with a figure taken over a network. The job and the artifacts folder are the
/// command line's, as for every benchmark here.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class RestGetBenchmarks
{
    private const string Route = "/v1/token";
    private const string Body = "{\"access_token\":\"access-token-value\",\"refresh_token\":\"refresh-token-value\"}";

    private LoopbackServer _server = null!;
    private HttpClient _bare = null!;
    private ApiClient _runtime = null!;
    private Configuration _configuration = null!;
    private string _url = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _server = LoopbackServer.WithoutCapture();
        _server.SetDefault("GET " + Route, ScriptedResponse.Json(Body));
        _url = _server.BaseUrl + Route;
        _bare = new HttpClient();
        _runtime = new ApiClient(_server.BaseUrl);
        _configuration = new Configuration { BasePath = _server.BaseUrl };
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        _bare.Dispose();
        _runtime.Dispose();
        _server.Dispose();
    }

    [Benchmark]
    public async Task<string> BareHttpClientGet()
    {
        using var response = await _bare.GetAsync(_url);
        return await response.Content.ReadAsStringAsync();
    }

    /// <summary>The bare GET plus the JSON read: the least a call that decodes its body must do, and the baseline.</summary>
    [Benchmark(Baseline = true)]
    public async Task<TokenResponse?> BareHttpClientGetAndJsonRead()
    {
        using var response = await _bare.GetAsync(_url);
        return JsonConvert.DeserializeObject<TokenResponse>(await response.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// The bare GET and JSON read sending the two headers the runtime's call sends (the configuration's user agent and
    /// the operation's Accept): the same request on the wire, so that what it costs beside the runtime's call is the
    /// client's own work alone.
    /// </summary>
    [Benchmark]
    public async Task<TokenResponse?> BareHttpClientGetWithHeadersAndJsonRead()
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, _url);
        request.Headers.TryAddWithoutValidation("User-Agent", Configuration.DefaultUserAgent);
        request.Headers.TryAddWithoutValidation("Accept", "application/json");
        using var response = await _bare.SendAsync(request);
        return JsonConvert.DeserializeObject<TokenResponse>(await response.Content.ReadAsStringAsync());
    }

    [Benchmark]
    public async Task<TokenResponse> RuntimeJsonGet()
    {
        var options = new RequestOptions();
        options.HeaderParameters.Add("Accept", "application/json");
        var response = await _runtime.GetAsync<TokenResponse>(Route, options, _configuration);
        return response.Data;
    }
}
