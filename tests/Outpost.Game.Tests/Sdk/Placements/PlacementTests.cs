/*
 * Runs the ad placement and promo components on a simulated host: each test adds components to
 * scene objects, advances the rig so that their frame work happens, then reads the state left
 * behind. xUnit builds a new instance for every test case, so each one gets its own rig, and
 * Dispose tears it down. The controller's subscription is static, and tests of one xUnit
 * collection do not run in parallel with each other.
 */
using Outpost.Game.Sdk.Placements;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.Sdk.Placements;

[Collection(ProcessWideCollection.Name)]
public sealed class PlacementTests : IDisposable
{
    private readonly SdkRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_placement_keeps_its_authored_holders_however_long_it_stays_active_as_no_network_is_present()
    {
        _rig.Host.Scenes.PersistentScene.CreateObject("Controller").AddComponent<ImmersiveAdController>();
        var scene = _rig.Host.Scenes.CreateScene("World");
        var placement = scene.CreateObject("Placement").AddComponent<ImmersiveAdPlaceOnCanvas>();
        placement.staticCrossPromoHolder = scene.CreateObject("Promo");
        placement.immersiveAdHolder = scene.CreateObject("Ad");
        // Switched off before any frame runs, so the later check would catch a placement that
        // turned the promo on.
        placement.staticCrossPromoHolder.SetActive(false);

        _rig.RunFor(5);

        Assert.False(placement.staticCrossPromoHolder.ActiveSelf);
        Assert.True(placement.immersiveAdHolder.ActiveSelf);
        Assert.Null(placement.adBuilder);
    }

    [Fact]
    public void A_random_icon_path_ends_in_one_or_two_and_a_click_opens_the_titles_link()
    {
        var promo = _rig.Host.Scenes.PersistentScene.CreateObject("Promo").AddComponent<StaticCrossPromo>();
        promo.randomizeIcon = true;
        promo.crossPromoGame = ImmersiveCrossPromoGames.AuroraMiners;
        _rig.RunFor(0.05);

        // The pick is random, so either suffix passes, while the anchors reject a missing or
        // second digit.
        Assert.Matches("^ImmersiveCrossPromoImages/AuroraMinersImmersiveCP[12]$", promo.LoadedSpritePath);
        promo.ButtonDownload();
        Assert.Equal(["https://publisher.example/go/aurora-miners"], _rig.Sdks.Urls.Opened);
    }

    [Fact]
    public void Subscribing_after_the_controllers_first_frame_runs_at_once()
    {
        var heard = new List<string>();
        ImmersiveAdController.SubscribeOnInstanceCreate(() => heard.Add("before"));
        _rig.Host.Scenes.PersistentScene.CreateObject("Controller").AddComponent<ImmersiveAdController>();
        _rig.RunFor(0.05);
        // No frame runs after this call, so "after" can only be heard if the callback runs inside
        // the subscription itself.
        ImmersiveAdController.SubscribeOnInstanceCreate(() => heard.Add("after"));

        Assert.Equal(["before", "after"], heard);
    }
}
