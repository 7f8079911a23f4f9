/*
 * Drives PoolService in a scene host that has PoolFactories bound and a "coin" template
 * registered. Tests add a configuration through Configure before the first Initialize or Spawn,
 * because the pool is set up from it then. The coins report their spawn and despawn calls to one
 * journal shared with the test, which shows the order of the callbacks as well as their number.
 */
using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Game.Core.Pooling;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.Core.Pooling;

public sealed class PoolServiceTests : IDisposable
{
    private readonly SceneHost _run = new(container => container.Bind<PoolFactories>().AsSingle());
    private readonly List<string> _journal = [];
    private readonly PoolService _service;

    public PoolServiceTests()
    {
        _run.Host.Templates.Register("coin", new CoinTemplate(_journal));
        _service = _run.Add<PoolService>("Pools");
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Preload 3 is cut to capacity 2, while capacity 0 sets no limit and lets both preloaded items
    /// through. With preload 0 nothing is created, and HasItemsToSpawn is then false although the
    /// capacity of 5 leaves room.
    /// </summary>
    [Theory]
    [InlineData(3, 2, false, 2)]
    [InlineData(2, 0, false, 2)]
    [InlineData(0, 5, true, 0)]
    public void Setting_up_a_pool_creates_its_preloaded_items_up_to_its_capacity(int preload, int capacity, bool recycle, int created)
    {
        Configure(preload, capacity, recycle);

        _service.Initialize();

        var pool = _service.GetComponentInChildren<Pool>(includeInactive: true)!;
        Assert.Equal("coin Pool", pool.GameObject.Name);
        Assert.Equal(created, pool.TotalCount);
        Assert.Equal(created > 0, _service.HasItemsToSpawn("coin"));
    }

    [Fact]
    public void A_full_pool_without_recycling_gives_nothing_more()
    {
        Configure(preload: 0, capacity: 1, recycle: false);

        var first = _service.Spawn<Coin>("coin");
        var second = _service.Spawn<Coin>("coin");

        Assert.NotNull(first);
        Assert.True(first.GameObject.ActiveInHierarchy);
        Assert.Null(second);
    }

    [Fact]
    public void A_recycling_pool_hands_out_again_the_item_spawned_first()
    {
        // The two preloaded coins are both handed out before the third request. Recycling then
        // takes the oldest one back instead of growing the pool, even though capacity 0 sets no
        // limit.
        Configure(preload: 2, capacity: 0, recycle: true);
        var first = _service.Spawn<Coin>("coin")!;
        _service.Spawn<Coin>("coin");
        // Clearing here leaves only the calls of the third spawn in the journal: the reused coin
        // must be despawned before it is spawned again.
        _journal.Clear();

        var third = _service.Spawn<Coin>("coin");

        Assert.Same(first, third);
        Assert.Equal(["despawn", "spawn"], _journal);
    }

    [Fact]
    public void A_delayed_despawn_waits_its_game_time_and_the_service_forgets_the_item_at_once()
    {
        var coin = _service.Spawn<Coin>("coin", new Vector3(1, 2, 3), Quaternion.Identity, null)!;
        Assert.Equal(new Vector3(1, 2, 3), coin.Transform.Position);

        _service.Despawn(coin, 2f);
        // The first call already dropped the coin from the service's records, so a second despawn
        // finds no entry and throws, although the coin is still active and waiting.
        Assert.Throws<KeyNotFoundException>(() => _service.Despawn(coin, 0f));
        // Ten steps of 0.1 s make 1 s, short of the 2 s delay; the fifteen that follow bring the
        // total to 2.5 s.
        _run.Host.Step(10, 0.1);
        Assert.True(coin.GameObject.ActiveSelf);
        _run.Host.Step(15, 0.1);

        Assert.False(coin.GameObject.ActiveSelf);
        Assert.True(_service.HasItemsToSpawn("coin"));
    }

    [Fact]
    public void A_template_without_configuration_is_pooled_with_the_default_and_despawned_at_once()
    {
        var coin = _service.Spawn<Coin>("coin")!;

        _service.Despawn(coin, 0f);

        Assert.False(coin.GameObject.ActiveSelf);
        Assert.Equal("coin Pool", coin.Transform.Parent!.GameObject.Name);
        Assert.Equal(["spawn", "despawn"], _journal);
    }

    [Fact]
    public void A_configuration_naming_an_unregistered_factory_fails_pool_creation()
    {
        // The named type is a real .NET class but is not bound in the container, so setting up the
        // pool has to fail rather than fall back to the default factory.
        _service.PoolConfigs.Add(new PoolConfiguration { Prefab = "coin", FactoryTypeSerialized = "System.IO.FileInfo" });

        Assert.ThrowsAny<Exception>(_service.Initialize);
    }

    private void Configure(int preload, int capacity, bool recycle) =>
        _service.PoolConfigs.Add(new PoolConfiguration { Prefab = "coin", Preload = preload, Capacity = capacity, Recycle = recycle });

    private sealed class Coin : Component, IPoolable
    {
        public List<string> Journal { get; set; } = [];

        public void OnSpawn() => Journal.Add("spawn");

        public void OnDespawn() => Journal.Add("despawn");
    }

    private sealed class CoinTemplate(List<string> journal) : ITemplateBuilder
    {
        /// <summary>
        /// Replaces the list each coin starts with by the test's own, so that the calls of all
        /// coins land in one journal.
        /// </summary>
        public void Build(GameObject root) => root.AddComponent<Coin>().Journal = journal;
    }
}
