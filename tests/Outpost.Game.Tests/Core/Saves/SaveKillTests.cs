using System.Diagnostics;
using System.Globalization;
using Outpost.Engine.Storage;
using Outpost.Game.Core.Saves;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Heating;
using Outpost.Game.Rooms.Upgrades;

namespace Outpost.Game.Tests.Core.Saves;

/// <summary>A process that saves in a loop, killed again and again at seeded random moments.</summary>
public sealed class SaveKillTests : IDisposable
{
    private const int Kills = 20;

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
            lastCompleted = Math.Max(lastCompleted, RunAndKill(random.Next(1, 8), TimeSpan.FromMilliseconds(random.NextDouble() * 4)));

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

    // Starts the child, reads the values it reports, kills it after the given number, and returns the last value it
    // reported as completed (lines written before the kill are still read from the pipe).
    private int RunAndKill(int stepsBeforeKill, TimeSpan delay)
    {
        var child = typeof(SaveLoop).Assembly.Location;
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(child);
        start.ArgumentList.Add(SaveLoop.Command);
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
