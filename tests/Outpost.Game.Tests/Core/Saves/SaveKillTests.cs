using System.Diagnostics;
using System.Globalization;
using Outpost.Engine.Storage;
using Outpost.Game.Core.Saves;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Heating;
using Outpost.Game.Rooms;
using Outpost.Game.Rooms.Saves;
using Outpost.Game.Rooms.Village;
using Outpost.Game.Tests.Rooms.Village;
using Outpost.Game.Rooms.Upgrades;

namespace Outpost.Game.Tests.Core.Saves;

/// <summary>A process that saves in a loop, or plays the game, killed again and again at seeded random moments.</summary>
public sealed class SaveKillTests : IDisposable
{
    private const int Kills = 20;

    private const int GameKills = 12;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Every_file_survives_a_kill_at_any_moment_whole_and_not_behind_its_last_completed_save()
    {
        var random = new Random(1227);
        var lastCompleted = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            // Killed once it has completed a seeded number of steps, a seeded fraction of a step later.
            lastCompleted = Math.Max(lastCompleted, RunAndKill(SaveLoop.Command, random.Next(1, 8), TimeSpan.FromMilliseconds(random.NextDouble() * 4)));

            var saves = new SaveToFile(_folder.Path);
            Assert.True(saves.HasReadableRecord<WalletSaveData>(WalletSaveService.SAVE_KEY), $"kill {kill}: the wallet is unreadable");
            Assert.True(saves.HasReadableRecord<UpgradesSaveData>(UpgradeSaveService.SAVE_KEY), $"kill {kill}: the upgrades are unreadable");
            Assert.True(saves.HasReadableRecord<HeatSaveData>(HeatService.SaveKey), $"kill {kill}: the heat level is unreadable");
            var wallet = SaveLoop.Wallet(saves);
            Assert.True(wallet >= lastCompleted, $"kill {kill}: the wallet is behind its last completed save {lastCompleted}");
            var (upgrade, heat) = SaveLoop.Pair(saves);
            Assert.Equal(upgrade, heat);

            // The pair is saved on even values only.
            var lastPair = lastCompleted - (lastCompleted % 2);
            Assert.True(heat >= lastPair, $"kill {kill}: the pair is behind its last completed save {lastPair}");
            Assert.True(wallet >= heat, $"kill {kill}: the wallet ({wallet}), marked before the pair, is behind it ({heat})");
        }

        var names = Directory.GetFiles(_folder.SavesPath).Select(Path.GetFileName).ToList();
        Assert.DoesNotContain(names, n => n!.Contains(CorruptCopies.Suffix, StringComparison.Ordinal));
        Assert.DoesNotContain(names, n => AtomicFile.IsTemporaryFileName(n!));
    }

    [Fact]
    public void Every_record_of_the_game_on_disk_after_a_kill_holds_one_moment_of_it()
    {
        int freshTiers;
        using (var fresh = new OutpostScene())
        {
            fresh.Start();
            freshTiers = fresh.Resolve<IVillage>().Rooms.Sum(r => r.CurrentLevel);
        }

        var random = new Random(20261228);
        var moments = 0;
        for (var kill = 0; kill < GameKills; kill++)
        {
            moments = Math.Max(moments, RunAndKill(GameLoop.Command, random.Next(1, 14), TimeSpan.FromMilliseconds(random.NextDouble() * 6)));
            HoldsOneMoment(new SaveToFile(_folder.Path), freshTiers, $"kill {kill}");
        }

        // The runs between the kills called the worker back, and finished steps by the clock and while the game was
        // closed.
        Assert.True(moments >= 4, $"the game reached only moment {moments}");
        var saves = new SaveToFile(_folder.Path);
        var wallet = WalletOf(saves);
        Assert.True(wallet.GetValueOrDefault(GameLoop.Moves) >= 2, "no worker was called back");
        var risen = saves.Load<VillageSaveData>(VillageSaveService.VILLAGE_SAVE_KEY).Rooms.Sum(r => r.Tier) - freshTiers;
        Assert.True(risen >= 2, $"the rooms rose only {risen} tiers");
        var names = Directory.GetFiles(_folder.SavesPath).Select(Path.GetFileName).ToList();
        Assert.DoesNotContain(names, n => n!.Contains(CorruptCopies.Suffix, StringComparison.Ordinal));
    }

    // The wallet counts the game's moments (see the game loop); the village and the running upgrades must show the
    // same moment: the first worker at work exactly after an odd number of moves, and every step started either
    // running or in its room's tier.
    private static void HoldsOneMoment(SaveToFile saves, int freshTiers, string when)
    {
        var wallet = WalletOf(saves);
        if (!saves.HasReadableRecord<VillageSaveData>(VillageSaveService.VILLAGE_SAVE_KEY))
        {
            Assert.True(wallet.Count == 0 || (wallet.GetValueOrDefault(GameLoop.Moves) == 0 && wallet.GetValueOrDefault(GameLoop.Started) == 0), $"{when}: the wallet is ahead of a village never written");
            return;
        }

        var village = saves.Load<VillageSaveData>(VillageSaveService.VILLAGE_SAVE_KEY);
        var moves = wallet.GetValueOrDefault(GameLoop.Moves);
        Assert.True(
            village.Workers[0].WorkRoomId == (moves % 2 == 1 ? RoomConstants.KITCHEN_ROOM_ID : string.Empty),
            $"{when}: after {moves} moves the first worker works in '{village.Workers[0].WorkRoomId}'");

        var running = saves.Load<UpgradesSaveData>(UpgradeSaveService.SAVE_KEY).ActiveUpgrades ?? [];
        var tiers = village.Rooms.ToDictionary(r => r.RoomId, r => r.Tier, StringComparer.Ordinal);
        foreach (var step in running)
        {
            Assert.True(tiers[step.entityId] == step.targetLevel - 1, $"{when}: '{step.entityId}' is at tier {tiers[step.entityId]} with a step to {step.targetLevel} running");
        }

        var started = wallet.GetValueOrDefault(GameLoop.Started);
        Assert.True(
            tiers.Values.Sum() - freshTiers + running.Count == started,
            $"{when}: {started} steps started, but the rooms rose {tiers.Values.Sum() - freshTiers} tiers and {running.Count} run");
    }

    private static Dictionary<string, int> WalletOf(SaveToFile saves) =>
        saves.Load<WalletSaveData>(WalletSaveService.SAVE_KEY).Resources.ToDictionary(r => r.ResourceId!, r => r.Amount, StringComparer.Ordinal);

    // Starts the child, reads the values it reports, kills it after the given number, and returns the last value it
    // reported as completed (lines written before the kill are still read from the pipe).
    private int RunAndKill(string command, int stepsBeforeKill, TimeSpan delay)
    {
        var child = typeof(SaveLoop).Assembly.Location;
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(child);
        start.ArgumentList.Add(command);
        start.ArgumentList.Add(_folder.Path);
        using var process = Process.Start(start)!;
        var last = 0;
        var seen = 0;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            last = int.Parse(line, CultureInfo.InvariantCulture);
            if (++seen == stepsBeforeKill)
            {
                // A real process is killed at a moment of real time: spin for the delay, then kill.
                var watch = Stopwatch.StartNew();
                while (watch.Elapsed < delay)
                {
                    Thread.SpinWait(100);
                }

                process.Kill();
                break;
            }
        }

        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)), "the child did not stop");
        Assert.True(seen > 0, "the child saved nothing: " + process.StandardError.ReadToEnd());
        while (process.StandardOutput.ReadLine() is { } line)
        {
            last = int.Parse(line, CultureInfo.InvariantCulture);
        }

        return last;
    }
}
