using Outpost.Engine.Logging;
using Outpost.Game.Core.Saves;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Heating;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Rooms;
using Outpost.Game.Rooms.Furnace;
using Outpost.Game.Rooms.Village;
using Outpost.Game.Tests.Rooms.Village;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.Core.Saves;

/// <summary>The outpost played on a disk that takes no writes: nothing stops, and the first write once space returns saves it all.</summary>
public sealed class FullDiskTests : IDisposable
{
    private readonly OutpostScene _scene = new();
    private readonly FaultyDisk _disk = new() { Full = true };
    private readonly SaveToFile _saves;

    public FullDiskTests()
    {
        _saves = SaveToFile.WithWriter(_scene.Folder.Path, _disk, SaveWrites.InBackground);
        var saves = _saves;
        _scene.ExtraBindings = container =>
        {
            container.Bind<ISaveService>().FromInstance(saves).AsSingle();

            // As in the game: marked records are written within a second, refused writes retried.
            container.BindInterfacesTo<SaveCadence>().AsSingle();
        };
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_game_loads_heats_and_burns_on_a_full_disk_and_saves_everything_once_space_returns()
    {
        using var capture = Log.Capture();
        _scene.Start();
        var village = _scene.Resolve<IVillage>();
        var furnace = (FurnaceRoom)village.Rooms.Single(r => r.InstanceId == RoomConstants.FURNACE_ROOM_ID);
        var fuel = _scene.Resolve<IResourceConfig>().GetResourceByIndex((int)furnace.Stats.Single(s => s.StatId == FurnaceRoom.COST_RESOURCE_STAT_ID).Value.Value)!;
        var wallet = _scene.Resolve<IWallet>();
        var heat = _scene.Resolve<IHeatService>();
        heat.SetHeatMultipliers(1, 3);

        wallet.Add(fuel, 1000);
        heat.SetHeatingMode(HeatingMode.Base);
        _scene.Host.Step(101, 0.1);
        _saves.WaitForSaves();

        // The furnace burnt ten times, and went on after every failed write.
        var left = wallet.GetResourceState(fuel).Value;
        Assert.True(left < 1000 - 5, $"the furnace stopped burning ({left} left)");
        Assert.Equal(HeatingMode.Base, heat.GetHeatingMode());
        Assert.False(File.Exists(_scene.Folder.SaveFile(WalletSaveService.SAVE_KEY)));
        Assert.Equal(1, capture.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("'wallet' could not be written", StringComparison.Ordinal)));
        Assert.DoesNotContain(capture.Entries, e => e.Level == LogLevel.Exception);

        _disk.Full = false;
        _scene.Host.Step(11, 0.1);

        // The last write runs on a pool thread: awaited in real time, not in frames (with one queued behind it).
        _saves.WaitForSaves();

        // The game wrote everything by itself within a second; the burns since then are written on leaving.
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Info && e.Message.Contains("'wallet'", StringComparison.Ordinal) && e.Message.Contains("written again", StringComparison.Ordinal));
        Assert.False(_saves.HasPendingWrites);
        Assert.True(_saves.Flush());
        var reread = new SaveToFile(_scene.Folder.Path);
        var amount = reread.Load<WalletSaveData>(WalletSaveService.SAVE_KEY).Resources.Single(r => r.ResourceId == fuel.Id).Amount;
        Assert.Equal(wallet.GetResourceState(fuel).Value, amount);
        Assert.Equal(1, reread.Load<HeatSaveData>(HeatService.SaveKey).heatLevel);
        Assert.True(reread.HasKey(VillageSaveService.VILLAGE_SAVE_KEY));
    }
}
