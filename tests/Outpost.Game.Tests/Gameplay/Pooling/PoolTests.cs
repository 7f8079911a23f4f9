/*
 * Checks a pool of plain integers whose callbacks write to a log, so the order of creating,
 * handing out, parking and destroying can be compared as text. xUnit builds a new instance of the
 * class for each test, so the log and the counter start empty.
 */
using Outpost.Game.Gameplay.Pooling;

namespace Outpost.Game.Tests.Gameplay.Pooling;

public class PoolTests
{
    private readonly List<string> _log = [];
    private int _created;

    private Pool<int> NewPool(int capacity) => new(
        capacity,
        () => ++_created,
        i => _log.Add($"destroy {i}"),
        i => _log.Add($"get {i}"),
        i => _log.Add($"park {i}"));

    [Fact]
    public void Construction_prewarms_and_get_creates_when_empty()
    {
        var pool = NewPool(2);
        Assert.Equal(["park 1", "park 2"], _log);

        Assert.Equal([1, 2, 3], new[] { pool.Get(), pool.Get(), pool.Get() });
        Assert.Equal(["park 1", "park 2", "get 1", "get 2", "get 3"], _log);
    }

    [Fact]
    public void Released_instances_come_back_in_release_order()
    {
        var pool = NewPool(0);
        var (a, b) = (pool.Get(), pool.Get());

        pool.Release(b);
        pool.Release(a);

        // First in, first out: b was released first and comes back first, where a stack would give
        // a.
        Assert.Equal([b, a], new[] { pool.Get(), pool.Get() });
    }

    [Fact]
    public void Destroy_disposes_only_idle_instances_and_the_pool_stays_usable()
    {
        var pool = NewPool(2);
        var handedOut = pool.Get();
        _log.Clear();

        pool.Destroy();

        // Instance 1 is handed out and left alone. The idle instance 2 goes through the park
        // callback once more before it is destroyed.
        Assert.Equal(["park 2", "destroy 2"], _log);
        Assert.NotEqual(handedOut, pool.Get());
        // Two from the prewarm and one made by the Get after Destroy.
        Assert.Equal(3, _created);
    }

    [Fact]
    public void A_negative_capacity_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => NewPool(-1));
    }
}
