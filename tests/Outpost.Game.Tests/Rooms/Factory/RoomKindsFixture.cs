/*
 * Sets up a small outpost for tests that need real rooms of different kinds. The constructor
 * writes the room configs into the content of the underlying RoomsFixture, loads the progression
 * that links them, and binds fakes and real services into that fixture's container. Tests then
 * take Factory to create rooms and use the exposed fakes to set the heat level or count reads of
 * the remote costs. Disposing this fixture disposes the RoomsFixture beneath it.
 */
using System.Numerics;
using Outpost.Engine.Composition;
using Outpost.Engine.Scenes;
using Outpost.Game.Gameplay.Common;
using Outpost.Game.Gameplay.Heating;
using Outpost.Game.Rooms.Configs;
using Outpost.Game.Rooms.Factory;
using Outpost.Game.Rooms.Village;
using Outpost.Game.Tests.Rooms.TestSupport;
using Outpost.Game.Tests.Workers.Fakes;
using Outpost.Game.Workers.Model;
using Outpost.Game.Workers.Planning;

namespace Outpost.Game.Tests.Rooms.Factory;

/// <summary>
/// The rooms fixture with a small outpost of every room kind (a furnace, living quarters and the workshop) behind a
/// real room factory, a village stand-in and a heat level the test sets.
/// </summary>
internal sealed class RoomKindsFixture : IDisposable
{
    /// <summary>
    /// upgradeCost is handed on as raw remote text, so tests can pass malformed values.
    /// furnaceFuelIndex is the furnace's cost_resource stat, an index into the resources and not an
    /// amount.
    /// </summary>
    public RoomKindsFixture(string upgradeCost = "", float furnaceSpend = 3f, int furnaceFuelIndex = 2, int residents = 3)
    {
        // The property initialisers have run by now, so Rooms, and Content through it, can be used
        // here.
        Content.AddWorkshop();
        // Furnace, quarters and shed share this upgrade config, so changing its 10 wood also
        // changes the unlock price that tests expect for the quarters.
        Content.Add("up/furnace", "FormulaUpgradeConfig", TestContent.Formula([TestContent.Cost("wood", 10)], 5));
        Content.Add("rooms/furnace", "FurnaceRoomConfig", new
        {
            _roomId = "furnace",
            MaxTier = 3,
            IsUnlockedFromStart = true,
            RoomType = "Furnace",
            _stats = new[] { TestContent.Stat("spend_value", furnaceSpend), TestContent.Stat("cost_resource", furnaceFuelIndex) },
            _upgradeConfig = "up/furnace",
            _visualMappings = new[] { new { MinTier = 1, VisualId = "views/furnace" } },
        });
        Content.Add("rooms/quarters", "FormulaRoomConfig", new
        {
            _roomId = "quarters",
            MaxTier = 3,
            RoomType = "LivingRoom",
            _stats = new[] { TestContent.Stat("workers_amount", residents) },
            _upgradeConfig = "up/furnace",
        });
        // Tier 1 has a mapping but no view key, which is what the test for a missing visual prefab
        // relies on.
        Content.Add("rooms/shed", "FormulaRoomConfig", new
        {
            _roomId = "shed",
            MaxTier = 2,
            _upgradeConfig = "up/furnace",
            _visualMappings = new[] { new { MinTier = 1, VisualId = string.Empty } },
        });
        // Links the configs by key: progression to location, location to rooms, rooms to upgrade
        // configs. A new room must be listed here, or the factory will not find it.
        Content.Add("locations/camp", "LocationConfig", new { LocationId = "camp", _rooms = new[] { "rooms/furnace", "rooms/quarters", TestRooms.Key, "rooms/shed" } });
        Content.Add("progression", "GlobalProgressionConfig", new { _locations = new[] { "locations/camp" } });
        Progression = Content.Load<GlobalProgressionConfig>("progression");
        UpgradeCost = new CountingUpgradeCost(upgradeCost);

        var container = Rooms.Container;
        container.BindInstance<IHeatService>(Heat);
        container.BindInstance<IVillage>(Village);
        container.BindInstance<IWorkersConfig>(Workers);
        container.BindInstance<IGlobalProgressionConfig>(Progression);
        // Bound as an instance, so the object whose Reads a test inspects is the one the factory
        // uses.
        container.BindInstance<IRoomUpgradeCostSource>(UpgradeCost);
        container.BindInstance(Rooms.Host.Templates);
        container.BindInstance<ITemplateInstantiator>(new NoInstantiator());
        container.Bind<IWorkerTaskService>().To<FakeWorkerTaskService>().AsSingle();
        container.Bind<IWorkerAssignmentService>().To<WorkerAssignmentService>().AsSingle();
        container.Bind<IWorkerFactory>().To<WorkerFactory>().AsSingle();
        // One factory serves the whole container, so what it has read of the remote costs lasts
        // across repeated uses of Factory.
        container.Bind<IRoomFactory>().To<RoomFactory>().AsSingle();
    }

    public RoomsFixture Rooms { get; } = new();

    public TestContent Content => Rooms.Content;

    public GlobalProgressionConfig Progression { get; }

    public FakeHeat Heat { get; } = new();

    public FakeVillage Village { get; } = new();

    public WorkersConfig Workers { get; } = new()
    {
        workers = [new() { workerId = "cook", workerName = "Ada" }, new() { workerId = "miner", workerName = "Jonas" }, new() { workerId = "carpenter", workerName = "Lena" }],
    };

    public CountingUpgradeCost UpgradeCost { get; }

    public IRoomFactory Factory => Rooms.Container.Resolve<IRoomFactory>();

    public void Dispose() => Rooms.Dispose();

    /// <summary>A heat level that follows the mode: off 0, base 1, extra 2.</summary>
    internal sealed class FakeHeat : IHeatService
    {
        private HeatingMode _mode;

        public IProperty<int> HeatLevel { get; } = new Property<int>(0);

        public void SetHeatingMode(HeatingMode heatingMode)
        {
            _mode = heatingMode;
            // The enum's numeric value is the heat level, so reordering HeatingMode would change
            // what tests see.
            HeatLevel.Value = (int)heatingMode;
        }

        public HeatingMode GetHeatingMode() => _mode;

        /// <summary>
        /// Multipliers are ignored, leaving the level dependent on the mode alone.
        /// </summary>
        public void SetHeatMultipliers(int baseHeat, int extraHeat)
        {
        }

        public int GetHeatMultiplier() => HeatLevel.Value;
    }

    internal sealed class CountingUpgradeCost(string text) : IRoomUpgradeCostSource
    {
        public int Reads { get; private set; }

        /// <summary>
        /// Counts each call, which lets tests show that the factory reads the text once however
        /// many rooms it creates.
        /// </summary>
        public string GetRoomUpgradeCost()
        {
            Reads++;
            return text;
        }
    }

    // Views are built in the composed scene's tests; here every view request must stop before instantiating.
    private sealed class NoInstantiator : ITemplateInstantiator
    {
        /// <summary>
        /// Throws instead of returning a dummy object, so a view request that gets this far fails
        /// its test visibly.
        /// </summary>
        public GameObject InstantiateTemplate(string key, Transform? parent, params object[] extraArgs) => throw new InvalidOperationException("No views here.");

        public GameObject InstantiateTemplate(string key, Transform? parent, Vector3 position, Quaternion rotation, params object[] extraArgs) =>
            throw new InvalidOperationException("No views here.");

        public GameObject InstantiateTemplate(ITemplateBuilder template, Transform? parent, Vector3 position, Quaternion rotation, params object[] extraArgs) =>
            throw new InvalidOperationException("No views here.");
    }
}
