/*
 * Drives OfflineIncomeState by hand through one Enter and one Exit, without the main scene. Staff
 * puts rooms into a fake village and a fake headcount, from which the real ResourceEstimator works
 * out the rewards. Enter must then fill the view with one preview for each resource, and Exit must
 * clear and hide it. The resource catalogue is wrapped so that both resources carry the same icon,
 * which shows that previews are not merged or looked up by icon.
 */
using Outpost.Engine.Injection;
using Outpost.Game.Gameplay.Events;
using Outpost.Game.Gameplay.GameplaySateMachine;
using Outpost.Game.Gameplay.GameplaySateMachine.States;
using Outpost.Game.Gameplay.OfflineIncome.Views;
using Outpost.Game.Gameplay.ResourceManagement;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Progression.Shop;
using Outpost.Game.Rooms.WorkPlaces;
using Outpost.Game.Tests.Rooms.TestSupport;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.Tests.Workers.Fakes;
using Outpost.Game.UI.Screens;

namespace Outpost.Game.Tests.Gameplay.GameplaySateMachine.States;

public sealed class OfflineIncomeStateTests : IDisposable
{
    private readonly RoomsFixture _fixture = new();
    private readonly SceneHost _scene;
    private readonly StaffedRooms _staffed = new();
    private readonly FakeVillage _village = new();
    private readonly ScreenRig _screens = new ScreenRig().Add<OfflineIncomeView>(new OfflineIncomeViewTemplate());

    public OfflineIncomeStateTests()
    {
        // The callback uses the screen rig, which exists by now because field initializers run
        // before the constructor's body.
        _scene = new SceneHost(c =>
        {
            c.Bind<IEventService>().To<EventService>().AsSingle();
            _screens.Bind(c);
        });
        // Screen templates have to be loaded before the screen service can make a view, and no
        // loading state runs here to do it.
        ScreenRig.Preload(_scene.Container);
    }

    public void Dispose()
    {
        // The scene goes first, because its objects still use the rig's screens and the fixture's
        // resources.
        _scene.Dispose();
        _screens.Dispose();
        _fixture.Dispose();
    }

    [Fact]
    public void Two_offered_resources_that_share_an_icon_both_show_and_leaving_removes_them_without_paying()
    {
        // The two resource indices differ, so the rooms produce different resources, the wood and
        // soup expected below.
        Staff("sawmill", 1f);
        Staff("kitchen", 0f);
        var screens = _scene.Add<ScreenService>("Screens");
        var state = new OfflineIncomeState(
            new GameplayStateMachine(new GameplayStatesFactory(new DiContainer())),
            screens,
            new ResourceEstimator(_staffed, _village),
            new LocalAdsService(new LocalAdsSettings()),
            _scene.Add<ItemPreviewFactory>("Previews"),
            new OneIcon(_fixture.Resources),
            _fixture.Wallet,
            _scene.Container.Resolve<IEventService>(),
            _scene.Add<RewardedResourceWidget>(),
            _scene.Add<InterstitialResourceWidget>());

        state.Enter();

        // With one worker, a work time of 1 and a work value of 1, each room comes to 600. Both
        // previews then have the same text and the same icon, so only their number shows that
        // neither replaced the other.
        Assert.Equal(new Dictionary<string, int> { ["wood"] = 600, ["soup"] = 600 }, state.EstimatedRewards);
        Assert.Equal(["600", "600"], state.ItemRewardPreviews.Select(p => p.Text));
        Assert.All(state.ItemRewardPreviews, p => Assert.Equal(OneIcon.Icon, p.Icon));
        Assert.True(screens.IsScreenVisible("OfflineIncomeView"));

        state.Exit();
        Assert.Empty(state.ItemRewardPreviews);
        Assert.False(screens.IsScreenVisible("OfflineIncomeView"));
        // The player left without claiming, so the estimated 600 wood must not have reached the
        // wallet.
        Assert.Equal(0, _fixture.Wallet.GetResourceState("wood").Value);
    }

    /// <summary>
    /// Adds a room with one generating work place and one worker. The village holds the room and
    /// the headcount is kept separately, so both must use the same room id for the estimate to
    /// match them.
    /// </summary>
    private void Staff(string roomId, float resourceIndex)
    {
        var room = new FakeRoom(roomId);
        var stats = new TestRoom(("work_time", 1f), ("work_value", 1f), ("work_resource", resourceIndex));
        room.Places.Add(_fixture.Container.Resolve<IWorkPlaceFactory>().Create(stats, new WorkPlaceConfig("place", WorkPlaceKind.Generation, WorkPlaceType.Work, 1), roomId, 0));
        _village.AddRoom(room);
        _staffed.Counts[roomId] = 1;
    }

    /// <summary>The catalogue with every resource drawn with one icon.</summary>
    private sealed class OneIcon(IResourceConfig inner) : IResourceConfig
    {
        public const string Icon = "icon/crate";

        /// <summary>
        /// Only lookups by id return the shared icon, and an unknown id stays null. Lookups by
        /// index and the definitions pass through with their own icons.
        /// </summary>
        public IResource? GetResource(string id) => inner.GetResource(id) is { } resource ? new Shared(resource) : null;

        public IResource? GetResourceByIndex(int index) => inner.GetResourceByIndex(index);

        public IReadOnlyList<ResourceDefinition> GetResourceDefinitions() => inner.GetResourceDefinitions();

        private sealed class Shared(IResource resource) : IResource
        {
            public string Id => resource.Id;

            public string DisplayName => resource.DisplayName;

            public string Icon => OneIcon.Icon;

            public ResourceType Type => resource.Type;

            public bool CanEditFromCheats => resource.CanEditFromCheats;
        }
    }
}
