/*
 * Exercises ManagerService within one session: opening, levelling, saving and restoring a room's
 * manager, and the answers for rooms without one. Each test builds its own service over a fake
 * registry and a temporary folder, and _updates records what OnManagerUpdated announces. Opening
 * or restoring has to come first, because levelling acts on a manager that already exists. The
 * failing cases check both the logged error and that nothing was announced.
 */
using Outpost.Engine.Logging;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.Saves;
using Outpost.Game.Rooms.Upgrades;
using Outpost.Game.Tests.Gameplay.Economy;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.Tests.Workers.Fakes;
using Outpost.Game.Workers.Managers;

namespace Outpost.Game.Tests.Workers.Managers;

public sealed class ManagerServiceTests : IDisposable
{
    private const string RoomId = ManagerFixture.RoomId;

    private readonly TempFolder _folder = new();
    private readonly List<string> _updates = [];

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The upgrade service is real and initialized, since ManagerService depends on it, but its
    /// saves go to the temporary folder. The listener is attached before anything is opened, so the
    /// first announcement is caught too.
    /// </summary>
    private ManagerService NewService(IRoomRegistry registry)
    {
        var upgrades = new UpgradeService(new FakeTimeService(), new Wallet(null, new RecordingWalletSaveService()), new UpgradeSaveService(new Outpost.Game.Core.Saves.SaveToFile(_folder.Path)));
        upgrades.Initialize();
        var service = new ManagerService(ManagerFixture.Factory(), registry, upgrades);
        service.OnManagerUpdated += (room, manager) => _updates.Add($"{room} {manager.CurrentLevel}");
        return service;
    }

    private ManagerService NewService(int maxTier = 10) => NewService(ManagerFixture.Registry(ManagerFixture.Config(maxTier)));

    public static TheoryData<string, string> BrokenRooms => new()
    {
        { "no room", "Cannot find room kitchen_room" },
        { "no room config", "Cannot find room config kitchen_room" },
        { "no manager config", "Cannot find manager config kitchen_room" },
    };

    [Theory]
    [MemberData(nameof(BrokenRooms))]
    public void A_room_without_a_manager_configuration_gets_no_manager(string broken, string error)
    {
        // Each case breaks one link further along the chain from room to room config to manager
        // config, and each has its own error text.
        var registry = broken switch
        {
            "no room" => new FakeRoomRegistry(),
            "no room config" => new FakeRoomRegistry(new FakeRoom(RoomId)),
            _ => ManagerFixture.Registry(null),
        };
        var service = NewService(registry);
        using var capture = Log.Capture();

        service.OpenManager(RoomId);
        service.RestoreManager(RoomId, new ManagerSaveData { ManagerId = "kitchen_room_manager", Tier = 3, IsOpened = true });

        // Two errors because opening and restoring each report the missing link. A valid save
        // record does not make up for a missing configuration.
        Assert.Equal(2, capture.Entries.Count(e => e.Level == LogLevel.Error && e.Message == error));
        Assert.False(service.IsOpened(RoomId));
        Assert.Empty(_updates);
    }

    [Fact]
    public void Opening_a_manager_stands_it_at_tier_two_with_tier_two_modifiers()
    {
        var service = NewService();
        var ends = new List<int>();

        service.OpenManager(RoomId);
        var manager = service.GetManager(RoomId)!;

        // Opening counts as reaching tier 2, not tier 1, so the modifier is already 2 × 0.1 = 0.2.
        Assert.Equal(2, service.GetManagerLevel(RoomId));
        Assert.True(service.IsOpened(RoomId));
        Assert.Equal(0.2f, Assert.Single(manager.Modifiers).Value, 5);
        Assert.Equal(["kitchen_room 2"], _updates);
        var saved = service.GetManagerSaveData(RoomId)!;
        Assert.Equal(("kitchen_room_manager", 2, true), (saved.ManagerId, saved.Tier, saved.IsOpened));

        manager.OnUpgradeEnd += ends.Add;
        // The second argument is a number of levels to add, so 2 + 3 gives 5. Both events fire
        // once with the final level rather than once per level gained.
        service.LevelUp(RoomId, 3);
        Assert.Equal([5], ends);
        Assert.Equal(["kitchen_room 2", "kitchen_room 5"], _updates);
    }

    [Fact]
    public void Levels_past_the_maximum_are_kept_while_modifiers_stay_at_the_maximum()
    {
        var service = NewService(maxTier: 3);
        service.OpenManager(RoomId);
        var manager = service.GetManager(RoomId)!;
        // Tier 2 is below the maximum of 3, so there is still a step to offer.
        Assert.NotNull(manager.GetNextUpgradeConfig());

        service.LevelUp(RoomId, 1);
        // At the maximum the next step is null, so callers must check before building an upgrade
        // from it.
        Assert.Null(manager.GetNextUpgradeConfig());

        service.LevelUp(RoomId, 4);
        // 3 + 4 is stored as 7 without clamping, while the modifier is worked out from tier 3 and
        // stays at 0.3.
        Assert.Equal(7, service.GetManagerLevel(RoomId));
        Assert.Equal(0.3f, Assert.Single(manager.Modifiers).Value, 5);
        Assert.Null(manager.GetNextUpgradeConfig());
    }

    [Fact]
    public void A_room_without_an_opened_manager_answers_none_and_logs_where_asked_for_it()
    {
        var service = NewService();
        using var capture = Log.Capture();

        Assert.Null(service.GetManager(RoomId));
        service.LevelUp(RoomId, 1);
        Assert.Equal(0, service.GetManagerLevel(RoomId));
        Assert.Null(service.GetManagerSaveData(RoomId));

        // Four calls were made for the missing manager but only two of them log. The others answer
        // quietly with 0 or null, so code may ask for a level or save data without checking first.
        Assert.Equal(2, capture.Entries.Count(e => e.Level == LogLevel.Error && e.Message == "Cannot find manager kitchen_room"));
        Assert.Empty(_updates);
    }

    [Fact]
    public void A_saved_closed_manager_restores_nothing()
    {
        var service = NewService();

        // A missing record and a closed one are treated alike: no manager is created, and the
        // saved tier 4 is ignored.
        service.RestoreManager(RoomId, null);
        service.RestoreManager(RoomId, new ManagerSaveData { ManagerId = "kitchen_room_manager", Tier = 4, IsOpened = false });

        Assert.False(service.IsOpened(RoomId));
        Assert.Empty(_updates);
    }

    /// <summary>
    /// A negative tier is raised to 0 with a warning, while 0 itself is valid and silent. Tier 0 is
    /// kept as the level although its modifier is worked out as for tier 1, giving 0.1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0.1f)]
    [InlineData(1, 1, 0.1f)]
    [InlineData(4, 4, 0.4f)]
    [InlineData(-5, 0, 0.1f)]
    public void A_saved_manager_comes_back_at_its_tier_replacing_any_other(int savedTier, int tier, float modifier)
    {
        var service = NewService();
        service.OpenManager(RoomId);
        var opened = service.GetManager(RoomId);
        // Removes the announcement made by opening, so the last check sees only the restore.
        _updates.Clear();

        using var capture = Log.Capture();
        service.RestoreManager(RoomId, new ManagerSaveData { ManagerId = "kitchen_room_manager", Tier = savedTier, IsOpened = true });

        Assert.Equal(savedTier < 0, capture.Contains(LogLevel.Warning, "invalid tier"));
        var manager = service.GetManager(RoomId)!;
        // Restoring puts a new object in place of the opened one, so a reference fetched earlier
        // no longer points at the room's manager.
        Assert.NotSame(opened, manager);
        Assert.Equal((tier, true), (manager.Data.CurrentTier, manager.Data.IsOpened));
        Assert.Equal(modifier, Assert.Single(manager.Modifiers).Value, 5);
        Assert.Equal([$"kitchen_room {tier}"], _updates);
    }
}
