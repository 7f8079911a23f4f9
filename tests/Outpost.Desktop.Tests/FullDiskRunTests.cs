using System.Diagnostics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Injection;
using Outpost.Engine.Logging;
using Outpost.Engine.Scenes;
using Outpost.Game.Core.Saves;

namespace Outpost.Desktop.Tests;

/// <summary>
/// The game played on a real, small disk that fills up while it runs and is still full when it quits: the run ends
/// as any other (exit code 0), and the next start finds every save that was on disk when it filled.
/// </summary>
[Collection(ProgramCollection.Name)]
public sealed class FullDiskRunTests
{
    // Frames of play in the main game before the disk fills, and then until the player quits.
    private const int PlayBeforeFill = 120;
    private const int PlayWhileFull = 300;

    [SmallDiskFact]
    public void A_disk_that_fills_while_playing_and_stays_full_at_quit_loses_no_save()
    {
        using var disk = SmallDisk.Mount();
        var data = Path.Combine(disk.Path, "data");
        Directory.CreateDirectory(Path.Combine(data, "consent"));
        File.WriteAllText(Path.Combine(data, "consent", "consent_platform.json"), """{"Consent":true}""");
        var saves = Path.Combine(data, "saves");
        Dictionary<string, byte[]> onDisk = [];
        using var capture = Log.Capture();
        DiContainer? scene = null;

        var code = GameProgram.Run(new ProgramOptions
        {
            Headless = true,
            Frames = 20_000,
            DataDir = data,
            MainSceneBindings = container => scene = container,
            Started = host => Script.Run(host, [
                // The saves are written off the frame, so the frames alone do not say that the first one is down.
                (PlayBeforeFill, () => File.Exists(Path.Combine(saves, "village.json")), () =>
                {
                    // The saves so far leave the background writer first: the files on disk when it fills are the
                    // ones the run must keep, and a write still under way would land after the count was taken.
                    ((SaveToFile)scene!.Resolve<ISaveService>()).WaitForSaves();
                    disk.Fill();
                    onDisk = ReadSaves(saves);
                }),
                (PlayWhileFull, null, host.Quit),
            ]),
        });

        Assert.Equal(GameProgram.ExitOk, code);
        Assert.True(disk.IsFull, "the disk had room again by the end of the run");
        Assert.True(capture.Contains(LogLevel.Error, "could not be written"), "the game wrote nothing while the disk was full");
        Assert.DoesNotContain(capture.Entries, e => e.Level == LogLevel.Exception);
        Assert.Contains("village.json", onDisk.Keys);
        Assert.Equal(onDisk, ReadSaves(saves));

        // The next start, with room again, reads every one of them as it was.
        disk.Empty();
        using var next = Log.Capture();
        Assert.Equal(GameProgram.ExitOk, GameProgram.Run(new ProgramOptions { Headless = true, Frames = 60, DataDir = data }));
        Assert.DoesNotContain(next.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains("[SaveToFile]", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(saves, "*.corrupt*"));
    }

    private static Dictionary<string, byte[]> ReadSaves(string folder) =>
        Directory.GetFiles(folder, "*.json").ToDictionary(file => Path.GetFileName(file), File.ReadAllBytes);

    /// <summary>
    /// Steps run in order once the main game is up, each a number of frames after the one before (and, when it has a
    /// condition, on the first frame after that in which the condition holds), from a persistent object of the game's
    /// own scenes.
    /// </summary>
    private sealed class Script : Component
    {
        private readonly Queue<(int Frames, Func<bool>? Ready, Action Step)> _steps = new();
        private GameHost _host = null!;
        private long? _next;

        public static void Run(GameHost host, IEnumerable<(int Frames, Func<bool>? Ready, Action Step)> steps)
        {
            var script = host.Scenes.PersistentScene.CreateObject("[Script]").AddComponent<Script>();
            script._host = host;
            foreach (var step in steps)
            {
                script._steps.Enqueue(step);
            }

            host.Scenes.SceneLoaded += key =>
            {
                if (key == "Main" && script._next is null)
                {
                    script._next = host.Time.FrameCount + script._steps.Peek().Frames;
                }
            };
        }

        protected override void Update()
        {
            if (_next is not { } next || _host.Time.FrameCount < next || _steps.Count == 0 || _steps.Peek().Ready?.Invoke() == false)
            {
                return;
            }

            _steps.Dequeue().Step();
            _next = _steps.TryPeek(out var following) ? _host.Time.FrameCount + following.Frames : null;
        }
    }

    /// <summary>A memory disk of a few megabytes, mounted for the test; only root may mount one.</summary>
    private sealed class SmallDisk : IDisposable
    {
        private const string SizeOption = "size=8m";
        private readonly List<FileStream> _fillers = [];

        private SmallDisk(string path) => Path = path;

        public string Path { get; }

        public bool IsFull
        {
            get
            {
                try
                {
                    using var probe = File.Create(System.IO.Path.Combine(Path, "probe"));
                    probe.Write(new byte[8192]);
                    probe.Flush();
                    return false;
                }
                catch (IOException)
                {
                    return true;
                }
                finally
                {
                    File.Delete(System.IO.Path.Combine(Path, "probe"));
                }
            }
        }

        public static SmallDisk Mount()
        {
            var path = Directory.CreateTempSubdirectory("outpost-small-disk-").FullName;
            if (!Run("mount", "-t", "tmpfs", "-o", SizeOption, "tmpfs", path))
            {
                Directory.Delete(path);
                throw new InvalidOperationException("A small memory disk could not be mounted.");
            }

            return new SmallDisk(path);
        }

        public static bool CanMount => OperatingSystem.IsLinux() && Environment.IsPrivilegedProcess && File.Exists("/bin/mount");

        /// <summary>Takes every byte left, as another program filling the disk would.</summary>
        public void Fill()
        {
            var filler = new FileStream(System.IO.Path.Combine(Path, "filler-" + _fillers.Count), FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
            _fillers.Add(filler);
            foreach (var size in (int[])[1 << 16, 1 << 12, 1])
            {
                var block = new byte[size];
                try
                {
                    while (true)
                    {
                        filler.Write(block);
                    }
                }
                catch (IOException)
                {
                    // Full for blocks of this size; smaller ones may still fit.
                }
            }
        }

        public void Empty()
        {
            foreach (var filler in _fillers)
            {
                var name = filler.Name;
                filler.Dispose();
                File.Delete(name);
            }

            _fillers.Clear();
        }

        public void Dispose()
        {
            Empty();
            Run("umount", "-l", Path);
            try
            {
                Directory.Delete(Path);
            }
            catch (IOException)
            {
                // Still mounted: the system's temporary folder is cleaned in time.
            }
        }

        private static bool Run(string program, params string[] args)
        {
            var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in args)
            {
                start.ArgumentList.Add(arg);
            }

            using var process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
    }

    /// <summary>Runs where a small disk can be mounted (root on Linux); skipped, saying why, elsewhere.</summary>
    private sealed class SmallDiskFactAttribute : FactAttribute
    {
        public SmallDiskFactAttribute()
        {
            if (!SmallDisk.CanMount)
            {
                Skip = "Mounting a small memory disk needs root on Linux; the injected full disk of the save tests covers the rest.";
            }
        }
    }
}
