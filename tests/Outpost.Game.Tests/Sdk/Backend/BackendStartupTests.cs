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
    private readonly BackendStartupRig _backend = new();

    public void Dispose() => _backend.Dispose();

    [Fact]
    public async Task With_no_backend_reachable_the_start_logs_the_failed_login_once_and_goes_on()
    {
        // Port 1 on this machine refuses at once: a backend that is not there.
        using var capture = Log.Capture();
        CorvelApi.ResetForTests();

        Outpost.Game.Sdk.Core.CorvelConfig.Configure(new Outpost.Game.Sdk.Core.CorvelSettings { GameId = "3f2c1b7e-8a4d-4c11-9e0f-2b6d5a7c9e10" });

        // The program prepares the backend at start-up; the SDK start-up's backend step then starts it.
        _backend.Prepare("http://127.0.0.1:1");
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
