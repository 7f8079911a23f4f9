/*
 * Checks UpgradeSaveService over two stores: SaveToFile in a temporary folder, which pins the
 * written JSON and the round trip, and a FailingSaveService, which shows that errors end in the
 * log.
 */
using Outpost.Engine.Logging;
using Outpost.Game.Core.Saves;
using Outpost.Game.Rooms.Upgrades;

namespace Outpost.Game.Tests.Rooms.Upgrades;

public sealed class UpgradeSaveServiceTests
{
    [Fact]
    public void The_record_is_written_under_upgrades_with_its_members_in_order()
    {
        using var folder = new TempFolder();
        var service = new UpgradeSaveService(new SaveToFile(folder.Path));
        Assert.False(service.HasSave());

        service.Save(new UpgradesSaveData { ActiveUpgrades = [new() { entityId = "room_1", targetLevel = 2, targetTime = 1060, startTime = 1000 }] });

        Assert.True(service.HasSave());
        // Compared as exact text, so renaming or reordering a saved member fails here, before it
        // can make existing saves unreadable.
        Assert.Equal(
            "{\"ActiveUpgrades\":[{\"entityId\":\"room_1\",\"targetLevel\":2,\"targetTime\":1060,\"startTime\":1000}]}",
            File.ReadAllText(folder.SaveFile("upgrades")));
        Assert.Equal(1060, Assert.Single(service.Load()!.ActiveUpgrades!).targetTime);
        service.Delete();
        Assert.False(service.HasSave());
    }

    [Fact]
    public void Failures_are_logged_and_not_thrown()
    {
        var service = new UpgradeSaveService(new FailingSaveService());
        // Capturing has to begin before the calls below, as their log entries are the evidence the
        // test checks.
        using var capture = Log.Capture();

        // A failed load gives null, the only sign of the failure that the caller receives.
        Assert.Null(service.Load());
        service.Save(new UpgradesSaveData());

        Assert.True(capture.Contains(LogLevel.Error, "[UpgradeSaveService] Failed to load save: disk gone"));
        Assert.True(capture.Contains(LogLevel.Error, "[UpgradeSaveService] Failed to save upgrades: disk gone"));
    }

    private sealed class FailingSaveService : ISaveService
    {
        public void Save<T>(string key, T data) => throw new IOException("disk gone");

        public T Load<T>(string key)
            where T : class, new() => throw new IOException("disk gone");

        /// <summary>
        /// Reports a save as present, so that a check for the key cannot keep a load from reaching
        /// the call that throws.
        /// </summary>
        public bool HasKey(string key) => true;

        public void Delete(string key)
        {
        }

        public void Clear()
        {
        }
    }
}
