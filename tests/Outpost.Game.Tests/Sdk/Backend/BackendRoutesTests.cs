/*
 * Checks that requests made through the backend packages arrive under the address prepared at
 * start-up. The constructor passes the loopback server's URL plus "/api/" to the startup rig,
 * which has to happen before a test creates a configuration, since the base path is read from
 * there. The theory sends one route per package through the plain API client and compares what the
 * server recorded. The last test goes through a real endpoint class and also checks the returned
 * body.
 */
using Outpost.Backend.Apis.AuthServer;
using Outpost.Backend.Apis.BActivityApi;
using Outpost.Backend.Apis.BAdEventService;
using Outpost.Backend.Apis.BConfigApi;
using Outpost.Backend.Apis.BCrossPromotionApi;
using Outpost.Backend.Apis.BExternalEventApi;
using Outpost.Backend.Apis.BGameApi;
using Outpost.Backend.Apis.BLeaderboardApi;
using Outpost.Backend.Apis.BLevelApi;
using Outpost.Backend.Apis.BProfanityCheckApi;
using Outpost.Backend.Apis.BProfileApi;
using Outpost.Backend.Apis.BTournamentApi;
using Outpost.Backend.Apis.BUserApi;
using Outpost.Backend.Client;
using Outpost.Backend.Runtime;
using Outpost.Engine.Content;
using Outpost.Engine.Storage;
using Outpost.Game.Sdk.Backend;
using Outpost.Game.Tests.TestSupport;
using Outpost.TestSupport.Loopback;

namespace Outpost.Game.Tests.Sdk.Backend;

/// <summary>The backend address from the program's settings reaches every package, each under its own path.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class BackendRoutesTests : IDisposable
{
    private readonly BackendStartupRig _backend = new();
    /// <summary>
    /// Field initializers run before the constructor body, so BaseUrl can be read there.
    /// </summary>
    private readonly LoopbackServer _server = new();

    public BackendRoutesTests()
    {
        // The settings name a host with a path of its own, so a package path is seen to stay under it, not replace it.
        _backend.Prepare(_server.BaseUrl + "/api/");
    }

    /// <summary>
    /// Ad events are the one row with a path of their own: "POST /v1" must arrive as
    /// "/api/ad-events/v1", while "/certs" simply becomes "/api/certs".
    /// </summary>
    public static TheoryData<string, string, string> FirstRoutes => new()
    {
        // package, the first route of its first endpoint class, where it must arrive
        { nameof(AuthServerPackage), "GET /certs", "/api/certs" },
        { nameof(BActivityApiPackage), "POST /v1.0.8/activities", "/api/v1.0.8/activities" },
        { nameof(BAdEventServicePackage), "POST /v1", "/api/ad-events/v1" },
        { nameof(BConfigApiPackage), "GET /v1/buildinfo/x", "/api/v1/buildinfo/x" },
        { nameof(BCrossPromotionApiPackage), "PUT /v2/cross-promotions/award", "/api/v2/cross-promotions/award" },
        { nameof(BExternalEventApiPackage), "GET /v1/events/x", "/api/v1/events/x" },
        { nameof(BGameApiPackage), "POST /v1/eventlog", "/api/v1/eventlog" },
        { nameof(BLeaderboardApiPackage), "GET /v1/leaderboards", "/api/v1/leaderboards" },
        { nameof(BLevelApiPackage), "POST /v2/progress", "/api/v2/progress" },
        { nameof(BProfanityCheckApiPackage), "POST /check", "/api/check" },
        { nameof(BProfileApiPackage), "GET /v1/profiles", "/api/v1/profiles" },
        { nameof(BTournamentApiPackage), "GET /regions", "/api/regions" },
        { nameof(BUserApiPackage), "POST /v3/users", "/api/v3/users" },
    };

    public void Dispose()
    {
        _backend.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// The package is found by name: "AuthServerPackage" loses "Package" and must match exactly one
    /// name ending in ".AuthServer". The dot keeps a longer name with the same ending from
    /// matching.
    /// </summary>
    [Theory]
    [MemberData(nameof(FirstRoutes))]
    public async Task Each_package_keeps_its_own_path_under_the_configured_address(string package, string route, string arrives)
    {
        // A fresh configuration is what every builder and endpoint object starts from.
        var context = BackendAddresses.Packages.Single(p => p.Name.EndsWith("." + package[..^"Package".Length], StringComparison.Ordinal));
        var configuration = context.NewConfiguration();
        using var client = context.NewApiClient(configuration.BasePath!);
        // "GET /certs" splits at its first space into "GET" and "/certs"; a route without a space
        // would throw here. The switch below sends anything but GET and PUT as POST, so a row with
        // another verb needs an arm of its own.
        var (verb, path) = (route[..route.IndexOf(' ', StringComparison.Ordinal)], route[(route.IndexOf(' ', StringComparison.Ordinal) + 1)..]);

        // Nothing is scripted: the server's 404 is beside the point, only where the request arrived matters.
        await Record.ExceptionAsync(() => verb switch
        {
            "GET" => client.GetAsync<string>(path, new RequestOptions(), configuration),
            "PUT" => client.PutAsync<string>(path, new RequestOptions(), configuration),
            _ => client.PostAsync<string>(path, new RequestOptions(), configuration),
        });

        // The whole target is compared, so the slash ending "/api/" and the one starting the route
        // must join as one. As exceptions were swallowed above, this is also where a request that
        // never arrived shows up.
        Assert.Equal(verb + " " + arrives, _server.SingleRequest().Method + " " + _server.SingleRequest().RawTarget);
    }

    [Fact]
    public async Task An_ad_event_is_saved_under_the_ad_event_path()
    {
        // The reply is tied to this verb and path, so "saved" comes back only if the request
        // arrives there.
        _server.SetDefault("POST /api/ad-events/v1", ScriptedResponse.Text("saved", 200));
        using var api = new Outpost.Backend.Apis.BAdEventService.Api.AdEventRestControllerApi(new Outpost.Backend.Apis.BAdEventService.Client.Configuration());

        var answer = await api.SaveAsync(new Outpost.Backend.Apis.BAdEventService.Model.AdEvent(mediationName: "m", adType: "a", currency: "c", networkName: "n", adPlacement: "p", country: "c", cmp: "x", adUnitId: "u"));

        Assert.Equal("saved", answer);
        Assert.Equal("/api/ad-events/v1", _server.SingleRequest().RawTarget);
    }
}
