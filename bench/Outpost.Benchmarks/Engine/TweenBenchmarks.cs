/*
 * Advances a fixed set of endless tweens by one sixtieth of a second per call; Setup creates them
 * all, so the benchmark measures updating alone.
 */
using BenchmarkDotNet.Attributes;
using Outpost.Engine.Tweening;

namespace Outpost.Benchmarks.Engine;

/// <summary>One frame of a busy screen: a thousand float tweens running at once.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int TweenCount = 1000;
    private const float FrameTime = 1f / 60f;

    private readonly float[] _values = new float[TweenCount];
    private TweenRunner _runner = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runner = new TweenRunner(randomSeed: 1);
        for (var i = 0; i < TweenCount; i++)
        {
            // A for loop's variable is shared by the lambdas made in it: without this copy they
            // would all index 1000, past the array's end.
            var index = i;
            _runner.To(() => _values[index], v => _values[index] = v, 1f, 0.5f + (i % 10 * 0.1f))
                .SetEase(Ease.OutQuad)
                .SetLoops(-1, LoopType.Yoyo);
        }

        _runner.Update(FrameTime, FrameTime);
    }

    [Benchmark]
    public void Update_1000_float_tweens_one_frame() => _runner.Update(FrameTime, FrameTime);
}
