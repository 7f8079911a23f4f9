/*
 * Builds a container that mixes instances a test steers directly, such as the clock, wallet and
 * fakes, with single bindings for the room services, and creates rooms from it. Property
 * initialisers run before the constructor body, so the clock, container, content and fakes already
 * exist when the bindings are made. A test adds its assets to Content, loads a room config, passes
 * it to CreateRoom and drives tasks with RunUntilDone, which fails the test after 100 frames by
 * default instead of hanging.
 */
using Outpost.Engine.Hosting;
using Outpost.Engine.Injection;
using Outpost.Engine.Timing;
using Outpost.Game.Core.Analytics;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Rooms.Conditions;
using Outpost.Game.Rooms.Configs;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.Prerequisites;
using Outpost.Game.Rooms.Stats;
using Outpost.Game.Rooms.SubFacilities;
using Outpost.Game.Rooms.WorkPlaces;
using Outpost.Game.Tests.Gameplay.Economy;
using Outpost.Game.Workers.Managers;

namespace Outpost.Game.Tests.Rooms.TestSupport;

/// <summary>The rooms' services wired as the game wires them, over a host on a manual clock and a fake upgrade service.</summary>
internal sealed class RoomsFixture : IDisposable
{
    public RoomsFixture()
    {
        Host = new GameHost(new GameHostOptions { Clock = Clock });
        // This can load before a test adds anything, because TestContent writes res/config and its
        // resources in its own constructor.
        Resources = Content.Load<ResourceConfig>("res/config");
        Wallet = new Wallet(null, new RecordingWalletSaveService());
        Container.BindInstance(Host.Tasks);
        Container.BindInstance<ITime>(Host.Time);
        Container.BindInstance<IResourceConfig>(Resources);
        Container.BindInstance<IWallet>(Wallet);
        Container.BindInstance<IUpgradeService>(Upgrades);
        Container.BindInstance<IManagerService>(Managers);
        Container.Bind<IStatFactory>().To<StatFactory>().AsSingle();
        Container.Bind<IStatModifierService>().To<StatModifierService>().AsSingle();
        Container.Bind<IWorkPlaceFactory>().To<WorkPlaceFactory>().AsSingle();
        Container.Bind<ISubFacilityFactory>().To<SubFacilityFactory>().AsSingle();
        Container.Bind<IAnalyticsService>().To<AnalyticsService>().AsSingle();
        Container.Bind<IRoomRegistry>().To<RoomRegistry>().AsSingle();
        Container.Bind<ISubFacilityUpgradeService>().To<SubFacilityUpgradeService>().AsSingle();
        Container.Bind<IPrerequisiteContext>().To<PrerequisiteContext>().AsSingle();
    }

    public ManualClock Clock { get; } = new();

    public GameHost Host { get; }

    public DiContainer Container { get; } = new();

    public TestContent Content { get; } = new();

    public ResourceConfig Resources { get; }

    public Wallet Wallet { get; }

    public FakeUpgradeService Upgrades { get; } = new();

    public FakeManagerService Managers { get; } = new();

    public IRoomRegistry Registry => Container.Resolve<IRoomRegistry>();

    /// <summary>
    /// The cast holds because the constructor binds the interface to this class; with another
    /// binding each access would throw.
    /// </summary>
    public SubFacilityUpgradeService Groups => (SubFacilityUpgradeService)Container.Resolve<ISubFacilityUpgradeService>();

    public IPrerequisiteContext Context => Container.Resolve<IPrerequisiteContext>();

    public IResource Resource(string id) => Resources.GetResource(id)!;

    public Room CreateRoom(IRoomConfig config, int tier, RoomState state = RoomState.Idle)
    {
        // The container supplies the constructor arguments, while id, data and config differ per
        // room and come in through Initialize. That call has to precede RegisterRoom, so that the
        // group service receives a room that already has its config.
        var room = Container.Instantiate<Room>();
        room.Initialize(config.RoomId, new RoomData(config.RoomId, tier, state), config);
        Groups.RegisterRoom(room);
        return room;
    }

    /// <summary>Runs frames of <paramref name="seconds"/> each until the task ends.</summary>
    public void RunUntilDone(Task task, double seconds = 1d, int maxFrames = 100) =>
        Assert.True(Host.RunUntil(() => task.IsCompleted, maxFrames, seconds), "the task did not end");

    public void Dispose()
    {
        // The host goes first, so that its shutdown still finds the content catalogue and its
        // folder in place.
        Host.Dispose();
        Content.Dispose();
    }
}
