/*
 * Times Save and Load on real files under the temp path. Setup builds one record of 450 resources
 * and writes it once under the key both benchmarks use, so Load finds a file even when no Save ran
 * before it; Cleanup deletes the folder with all its content.
 */
using BenchmarkDotNet.Attributes;
using Outpost.Game.Core.Saves;
using Outpost.Game.Gameplay.Economy;

namespace Outpost.Benchmarks.Gameplay;

/// <summary>Saving (atomic write and rename included) and loading a record of about 20 KB in a temporary folder.</summary>
[MemoryDiagnoser]
public class SaveServiceBenchmarks
{
    private string _folder = null!;
    private SaveToFile _saves = null!;
    private WalletSaveData _record = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The fresh GUID gives each setup its own folder, so Cleanup can't delete another run's
        // files.
        _folder = Path.Combine(Path.GetTempPath(), "outpost-bench-" + Guid.NewGuid().ToString("N"));
        _saves = new SaveToFile(_folder);
        _record = new WalletSaveData();
        for (var i = 0; i < 450; i++)
        {
            _record.Resources.Add(new ResourceSaveData { ResourceId = $"resource_{i:0000}", Amount = 100_000 + i });
        }

        _saves.Save("record", _record);
        var size = new FileInfo(Path.Combine(_folder, SaveToFile.SAVE_FOLDER, "record.json")).Length;
        Console.WriteLine($"// record size: {size} bytes");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public void Save() => _saves.Save("record", _record);

    /// <summary>
    /// Returning the count uses the loaded record, so the work can't be dropped as dead code.
    /// </summary>
    [Benchmark]
    public int Load() => _saves.Load<WalletSaveData>("record").Resources.Count;
}
