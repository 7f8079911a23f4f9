/*
 * Moves each item between two lists, idle in _storedItems and handed out in _spawnedItems, while
 * _totalItems keeps every item made for the capacity check. Spawn picks an idle item, recycles the
 * oldest one or asks the factory for another, then activates it and notifies its IPoolable
 * components. Despawn notifies first, while the item is still active, and then parks it. Construct
 * must run before Initialize and Spawn, which rely on the configuration and factory it sets.
 */
using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;

namespace Outpost.Game.Core.Pooling;

/// <summary>
/// Reuses copies of one template: idle items wait deactivated under the pool, spawned ones are active wherever the
/// caller puts them. Items are never destroyed by the pool.
/// </summary>
public sealed class Pool : Component
{
    private readonly List<GameObject> _storedItems = [];
    /// <summary>
    /// Ordered by hand-out time: RemoveItem appends and AddItem removes, so index 0 is the item
    /// that has been out longest.
    /// </summary>
    private readonly List<GameObject> _spawnedItems = [];
    private readonly List<GameObject> _totalItems = [];
    /// <summary>
    /// Scratch list shared by all Notify calls. An OnSpawn or OnDespawn must not spawn or despawn
    /// in the same pool, because the nested Notify would change this list during the outer loop and
    /// its enumeration would throw.
    /// </summary>
    private readonly List<IPoolable> _poolables = [];
    private PoolConfiguration _poolConfiguration = null!;
    private IPoolableItemFactory _factory = null!;

    public PoolConfiguration Configuration => _poolConfiguration;

    public int StoredCount => _storedItems.Count;

    public int SpawnedCount => _spawnedItems.Count;

    public int TotalCount => _totalItems.Count;

    [Inject]
    public void Construct(PoolConfiguration configuration, IPoolableItemFactory factory)
    {
        _poolConfiguration = configuration ?? throw new ArgumentNullException(nameof(configuration));
        _factory = factory ?? throw new ArgumentNullException(nameof(factory));
    }

    /// <summary>Creates the preloaded items, as far as the capacity allows.</summary>
    public void Initialize()
    {
        for (var i = 0; i < _poolConfiguration.Preload; i++)
        {
            CreateNewItem();
        }
    }

    /// <summary>An idle item's component, or null when none can be had (capacity reached, or the template has no <typeparamref name="T"/>).</summary>
    public T? Spawn<T>()
        where T : Component
    {
        var item = GetItemToSpawn();
        var component = item?.GetComponent<T>();
        // A new or recycled item is already in the idle list here, so one that lacks T just stays
        // there.
        if (item is null || component is null)
        {
            return null;
        }

        RemoveItem(item);
        // OnSpawn sees an active item without a parent; PoolService sets parent and position only
        // after this returns.
        Notify(item, spawned: true);
        return component;
    }

    /// <summary>Takes back an item this pool handed out; any other is ignored.</summary>
    public void Despawn<T>(T item)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(item);
        var root = item.GameObject;
        if (!_spawnedItems.Contains(root))
        {
            return;
        }

        Notify(root, spawned: false);
        AddItem(root);
    }

    public void DespawnDelayed<T>(T item, float delay)
        where T : Component => this.DelayedInvoke(delay, () => Despawn(item));

    public bool HasItemsToSpawn() => _storedItems.Count > 0;

    private GameObject? GetItemToSpawn()
    {
        if (_storedItems.Count > 0)
        {
            return _storedItems[0];
        }

        // Applies even below capacity: with Preload 2, Capacity 5 and Recycle on, a third Spawn
        // takes back the first item and the total stays 2.
        if (_poolConfiguration.Recycle && _totalItems.Count > 0 && _spawnedItems.Count > 0)
        {
            var oldest = _spawnedItems[0];
            Notify(oldest, spawned: false);
            AddItem(oldest);
            return oldest;
        }

        return CreateNewItem();
    }

    private GameObject? CreateNewItem()
    {
        // With Preload 10 and Capacity 4, Initialize makes four items and gets null for the other
        // six.
        if (_poolConfiguration.Capacity != 0 && _totalItems.Count >= _poolConfiguration.Capacity)
        {
            return null;
        }

        var item = _factory.Create(Transform);
        AddItem(item);
        _totalItems.Add(item);
        return item;
    }

    private void AddItem(GameObject item)
    {
        _storedItems.Add(item);
        _spawnedItems.Remove(item);
        item.Transform.SetParent(Transform, worldPositionStays: false);
        item.SetActive(false);
    }

    private void RemoveItem(GameObject item)
    {
        _storedItems.Remove(item);
        _spawnedItems.Add(item);
        item.Transform.SetParent(null);
        item.SetActive(true);
    }

    private void Notify(GameObject item, bool spawned)
    {
        _poolables.Clear();
        foreach (var poolable in item.GetComponents<IPoolable>())
        {
            _poolables.Add(poolable);
        }

        foreach (var poolable in _poolables)
        {
            if (spawned)
            {
                poolable.OnSpawn();
            }
            else
            {
                poolable.OnDespawn();
            }
        }

        _poolables.Clear();
    }
}
