using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Newtonsoft.Json;
using Outpost.Backend.Apis.AuthServer.Client;
using Outpost.Backend.Apis.AuthServer.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Benchmarks.Backend;

/// <summary>One small JSON GET through the REST runtime beside a bare HTTP client GET of the same loopback route.</summary>
[Config(typeof(TempArtifactsConfig))]
[SimpleJob(RuntimeMoniker.Net10_0, launchCount: 3, warmupCount: 10, iterationCount: 30)]
[MemoryDiagnoser]
[MedianColumn]
public class RestGetBenchmarks
{
    private const string Route = "/v1/token";

    private JsonRouteServer _server = null!;
    private HttpClient _bare = null!;
    private ApiClient _runtime = null!;
    private Configuration _configuration = null!;
    private string _url = null!;

    [GlobalSetup]
    public async Task SetUpAsync()
    {
        _server = await JsonRouteServer.StartAsync();
        _url = _server.BaseUrl + Route;
        _bare = new HttpClient();
        _runtime = new ApiClient(_server.BaseUrl);
        _configuration = new Configuration { BasePath = _server.BaseUrl };
    }

    [GlobalCleanup]
    public async Task CleanUpAsync()
    {
        _bare.Dispose();
        _runtime.Dispose();
        await _server.DisposeAsync();
    }

    [Benchmark(Baseline = true)]
    public async Task<string> BareHttpClientGet()
    {
        using var response = await _bare.GetAsync(_url);
        return await response.Content.ReadAsStringAsync();
    }

    /// <summary>The bare GET plus the JSON read, to tell the runtime's own cost from the cost of parsing.</summary>
    [Benchmark]
    public async Task<TokenResponse?> BareHttpClientGetAndJsonRead()
    {
        using var response = await _bare.GetAsync(_url);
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

    private sealed class TempArtifactsConfig : ManualConfig
    {
        public TempArtifactsConfig() => ArtifactsPath = Path.Combine(Path.GetTempPath(), "outpost-benchmarks");
    }
}
