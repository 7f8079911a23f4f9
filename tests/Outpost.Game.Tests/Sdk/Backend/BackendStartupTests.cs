using Newtonsoft.Json;
using Outpost.Backend.Client;
using Outpost.Backend.Facade;
using Outpost.Engine.Content;
using Outpost.Engine.Logging;
using Outpost.Engine.Storage;
using Outpost.Game.Sdk.Backend;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.Sdk.Backend;

[Collection(ProcessWideCollection.Name)]
public sealed class BackendStartupTests : IDisposable
{
    private readonly TempFolder _content = new();
    private readonly TempFolder _data = new();
    private readonly List<(Outpost.Backend.Runtime.ApiPackage Package, string BasePath)> _saved =
        [.. BackendAddresses.Packages.Select(p => (p, p.DefaultBasePath))];

    public void Dispose()
    {
        CorvelApi.ResetForTests();
        BackendStartup.Reset();
        Outpost.Game.Sdk.SdkStatics.ResetAll();
        JsonConvert.DefaultSettings = null;
        foreach (var (package, basePath) in _saved)
        {
            package.DefaultBasePath = basePath;
        }

        _content.Dispose();
        _data.Dispose();
    }

    [Fact]
    public async Task With_no_backend_reachable_the_start_logs_the_failed_login_once_and_goes_on()
    {
        // Port 1 on this machine refuses at once: a backend that is not there.
        Directory.CreateDirectory(Path.Combine(_content.Path, "sdk"));
        File.WriteAllText(Path.Combine(_content.Path, "sdk", "backend_settings.json"), """{"key":"sdk/backend_settings","kind":"BackendSettings","data":{"_basePath":"http://127.0.0.1:1"}}""");
        var kinds = new ContentTypeRegistry();
        GameContentKinds.Register(kinds);
        var catalogue = new ContentCatalogue(_content.Path, kinds);
        var dataFolder = new DataFolder(_data.Path);
        using var capture = Log.Capture();
        CorvelApi.ResetForTests();

        Outpost.Game.Sdk.Core.CorvelConfig.Configure(new Outpost.Game.Sdk.Core.CorvelSettings { GameId = "3f2c1b7e-8a4d-4c11-9e0f-2b6d5a7c9e10" });

        // The program prepares the backend at start-up; the SDK start-up's backend step then starts it.
        new BackendStartup(dataFolder, new Preferences(dataFolder), catalogue).Initialize();
        Assert.Null(CorvelApi.InitTask);
        Outpost.Game.Sdk.Startup.AppInitializer.DefaultBackendStarter(new FixedFetcher());
        // A failed registration is reported and the start goes on: the task itself completes.
        await CorvelApi.InitTask!.WaitAsync(TimeSpan.FromSeconds(20));

        Assert.True(CorvelApi.IsServicesCreated);
        Assert.False(CorvelApi.AuthenticationService.IsAuthenticated);
        Assert.Single(capture.Entries, e => e.Message.StartsWith("Anonymous Login Error: ", StringComparison.Ordinal));
        Assert.Equal("http://127.0.0.1:1", BackendAddresses.Packages[0].DefaultBasePath);
    }

    private sealed class FixedFetcher : IAttributionFetcher
    {
        public Task<string> GetAdjustIdAsync() => Task.FromResult("adid");

        public Task<string> GetAdjustIdfvAsync() => Task.FromResult(string.Empty);

        public Task<string> GetVendorIdAsync() => Task.FromResult("gaid");

        public string GetNetworkInfo() => "Organic";

        public string GetCampaignInfo() => string.Empty;

        public string GetChannelInfo() => "Organic";
    }
}
