using BenchmarkDotNet.Attributes;
using Outpost.Game.Core.Saves;
using Outpost.Game.Gameplay.Economy;

namespace Outpost.Benchmarks.Gameplay;

/// <summary>
/// The hitch of the wallet's save: one frame of the main scene (see <see cref="MainGameRun"/>) in which the save
/// cadence starts the write of the marked wallet, against the frame just before it, which only checks. Each
/// invocation is one frame: the iteration set-up waits for the last write to end, writes what waits, marks the
/// wallet and steps to the frame before the one measured, so the disk's work of the last write is left out and the
/// measured frame pays for the wallet's copy and for handing it to the writer thread. The difference of the two
/// means is the hitch. The set-up first has the cadence write 32 times, so that its code is measured optimised, as
/// the published game, compiled ahead of time, runs it.
/// </summary>
[MemoryDiagnoser]
public class SaveFrameBenchmarks
{
    // The runtime optimises a method once it has been called 30 times.
    private const int WarmWrites = 32;

    private MainGameRun _run = null!;
    private SaveToFile _saves = null!;
    private IWallet _wallet = null!;
    private string _resource = null!;

    // Frames from the mark to the frame that starts its write, found once in the set-up.
    private int _framesToSave;

    [GlobalSetup]
    public void Setup()
    {
        _run = MainGameRun.Start();
        _saves = (SaveToFile)_run.Scene.Resolve<ISaveService>();
        _wallet = _run.Scene.Resolve<IWallet>();
        _resource = _wallet.GetResourcesState().Keys.Order(StringComparer.Ordinal).First();

        // Past the first frames' growth, then count the frames a mark waits.
        for (var i = 0; i < 600; i++)
        {
            _run.Step();
        }

        // Past the writes in which the cadence's code is still the JIT's first, unoptimised code: the published
        // game runs precompiled code from its first write on.
        for (var write = 0; write < WarmWrites; write++)
        {
            MarkAfterWriting();
            for (var frame = 0; frame < 600 && !_saves.IsWriting && _saves.HasMarkedRecords; frame++)
            {
                _run.Step();
            }
        }

        MarkAfterWriting();
        while (!_saves.IsWriting && _saves.HasMarkedRecords && _framesToSave < 600)
        {
            _run.Step();
            _framesToSave++;
        }

        Console.WriteLine($"// the write starts {_framesToSave} frames after the mark");
    }

    [GlobalCleanup]
    public void Cleanup() => _run.Dispose();

    [IterationSetup(Target = nameof(FrameBeforeTheSave))]
    public void StepToTwoBeforeTheSave() => StepAfterMark(_framesToSave - 2);

    [IterationSetup(Target = nameof(FrameThatStartsTheSave))]
    public void StepToOneBeforeTheSave() => StepAfterMark(_framesToSave - 1);

    [Benchmark(Baseline = true)]
    public void FrameBeforeTheSave() => _run.Step();

    [Benchmark]
    public void FrameThatStartsTheSave() => _run.Step();

    private void StepAfterMark(int frames)
    {
        MarkAfterWriting();
        for (var i = 0; i < frames; i++)
        {
            _run.Step();
        }
    }

    // A frame with nothing marked in between sets the cadence's second to start at this mark, whatever the game marked
    // before it.
    private void MarkAfterWriting()
    {
        _saves.Flush();
        _run.Step();
        _saves.Flush();
        _wallet.Add(_resource, 1);
    }
}
