using BenchmarkDotNet.Attributes;
using Outpost.Game.Core.Saves;
using Outpost.Game.Gameplay.Clock;

namespace Outpost.Benchmarks.Gameplay;

/// <summary>
/// What a direct save costs the thread that calls it, for the clock's hourly record in a temporary folder: written
/// at once (serialised, written, flushed and renamed on the calling thread) against handed to the background writer
/// as the game's service does (serialised on the calling thread, the disk's work on a pool thread). Each invocation
/// is one save; the iteration set-up lets the last write end first, so a background save never waits behind one.
/// </summary>
[MemoryDiagnoser]
public class DirectSaveBenchmarks
{
    private readonly TimeModelSaveData _record = new() { CurrentTimeInSeconds = 9 * 3600f };
    private string _folder = null!;
    private SaveToFile _atOnce = null!;
    private SaveToFile _inBackground = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "outpost-bench-" + Guid.NewGuid().ToString("N"));
        _atOnce = new SaveToFile(Path.Combine(_folder, "at-once"));
        _inBackground = SaveToFile.WritingInBackground(Path.Combine(_folder, "in-background"));
        _atOnce.Save(TimeModelSaveService.SAVE_KEY, _record);
        _inBackground.Save(TimeModelSaveService.SAVE_KEY, _record);
        _inBackground.WaitForSaves();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _inBackground.WaitForSaves();
        Directory.Delete(_folder, recursive: true);
    }

    [IterationSetup]
    public void LetTheLastWriteEnd() => _inBackground.WaitForSaves();

    [Benchmark(Baseline = true)]
    public void SavedAtOnce() => _atOnce.Save(TimeModelSaveService.SAVE_KEY, _record);

    [Benchmark]
    public void SavedInTheBackground() => _inBackground.Save(TimeModelSaveService.SAVE_KEY, _record);
}
