using Outpost.Engine.Hosting;
using Outpost.Engine.Timing;

namespace Outpost.Engine.Tweening;

/// <summary>Advances a tween runner once per frame with the host's scaled and real frame deltas.</summary>
public sealed class TweenSystem : IFrameSystem
{
    /// <summary>After the container's tickables, so a tween started in a tick plays from the next frame on.</summary>
    public const int DefaultOrder = 100;

    private readonly ITime _time;

    public TweenSystem(TweenRunner runner, ITime time)
    {
        Runner = runner ?? throw new ArgumentNullException(nameof(runner));
        _time = time ?? throw new ArgumentNullException(nameof(time));
    }

    public TweenRunner Runner { get; }

    public int Order => DefaultOrder;

    /// <summary>Creates a runner, makes it the current one and adds it to the host.</summary>
    public static TweenSystem Install(GameHost host, int? randomSeed = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        var system = new TweenSystem(new TweenRunner(randomSeed), host.Time);
        TweenRunner.Current = system.Runner;
        host.Systems.Add(system);
        return system;
    }

    public void Frame() => Runner.Update(_time.DeltaTime, _time.UnscaledDeltaTime);
}
