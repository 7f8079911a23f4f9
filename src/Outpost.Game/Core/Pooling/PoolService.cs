/*
 * Routes spawn and despawn calls to one Pool per template key. GetPool creates a missing pool on
 * demand, so Initialize only moves that cost, preloading included, to an earlier moment for the
 * configured templates. The Spawn overloads go through the one that takes just a template, which
 * records the item's pool in _links; Despawn uses up that record to find the pool again. Construct
 * must have supplied the factories before a pool is created.
 */
using System.Numerics;
using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;

namespace Outpost.Game.Core.Pooling;

/// <summary>
/// One pool per template, made from its configuration or, for a template without one, from the default. Pools
/// sit under the service; the service remembers which pool each spawned item came from until it is despawned.
/// </summary>
public sealed class PoolService : Component, IPoolService
{
    private readonly Dictionary<string, Pool> _pools = new(StringComparer.Ordinal);
    private readonly Dictionary<GameObject, Pool> _links = [];
    private PoolFactories _factories = null!;

    public PoolConfiguration DefaultPoolConfig { get; set; } = new();

    public List<PoolConfiguration> PoolConfigs { get; } = [];

    [Inject]
    public void Construct(PoolFactories factories) => _factories = factories ?? throw new ArgumentNullException(nameof(factories));

    public void Initialize()
    {
        // Run this once, before spawning from a configured template: CreatePool registers with
        // Add, which throws when the key is already present, as it also does for two
        // configurations with the same Prefab.
        foreach (var configuration in PoolConfigs)
        {
            CreatePool(configuration);
        }
    }

    public T? Spawn<T>(string template)
        where T : Component
    {
        var pool = GetPool(template);
        var item = pool.Spawn<T>();
        if (item is not null)
        {
            // Overwrites, because a recycled item still has the link from its previous spawn and
            // Add would throw.
            _links[item.GameObject] = pool;
        }

        return item;
    }

    public T? Spawn<T>(string template, Transform parent)
        where T : Component
    {
        var item = Spawn<T>(template);
        item?.Transform.SetParent(parent, worldPositionStays: false);
        return item;
    }

    public T? Spawn<T>(string template, Vector3 position, Quaternion rotation, Transform? parent)
        where T : Component
    {
        var item = Spawn<T>(template);
        if (item is not null)
        {
            item.Transform.SetParent(parent, worldPositionStays: true);
            // Set after parenting, so the change of parent cannot alter the final placement.
            item.Transform.SetPositionAndRotation(position, rotation);
        }

        return item;
    }

    /// <summary>Takes back an item this service spawned; any other raises <see cref="KeyNotFoundException"/>.</summary>
    public void Despawn<T>(T item, float delay)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(item);
        // The link goes at once, even when a delay follows, so a second Despawn during the wait
        // throws.
        if (!_links.Remove(item.GameObject, out var pool))
        {
            throw new KeyNotFoundException($"'{item.GameObject.Name}' was not spawned by this pool service, or was already despawned.");
        }

        if (delay > 0f)
        {
            pool.DespawnDelayed(item, delay);
        }
        else
        {
            pool.Despawn(item);
        }
    }

    public T? SpawnAndDespawnInTime<T>(string template, float timeToDespawn, Vector3 position, Quaternion rotation, Transform? parent)
        where T : Component
    {
        var item = Spawn<T>(template, position, rotation, parent);
        if (item is not null)
        {
            // With a time of zero or less, the returned item is already back in its pool and
            // inactive.
            Despawn(item, timeToDespawn);
        }

        return item;
    }

    /// <summary>
    /// Asking about a template without a pool creates one, preload included. False means only that
    /// nothing is idle; Spawn may still create or recycle an item.
    /// </summary>
    public bool HasItemsToSpawn(string template) => GetPool(template).HasItemsToSpawn();

    private Pool GetPool(string template) =>
        _pools.TryGetValue(template, out var pool) ? pool : CreatePool(GetPoolConfig(template));

    private PoolConfiguration GetPoolConfig(string template)
    {
        foreach (var configuration in PoolConfigs)
        {
            if (configuration.Prefab == template)
            {
                return configuration;
            }
        }

        return DefaultPoolConfig.Clone(template);
    }

    private Pool CreatePool(PoolConfiguration configuration)
    {
        var pool = GameObject.CreateChild(configuration.Prefab + " Pool").AddComponent<Pool>();
        pool.Construct(configuration, _factories.GetFactory(configuration));
        pool.Initialize();
        _pools.Add(configuration.Prefab, pool);
        return pool;
    }
}
