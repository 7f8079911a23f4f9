namespace Outpost.Game.Gameplay.Pooling;

/// <summary>
/// A prewarmed first-in first-out pool. It knows nothing of scenes: what creating, destroying, handing out and
/// parking an instance mean is given by the four callbacks. It has no upper bound and does not track instances that
/// are handed out, so each instance must be released exactly once.
/// </summary>
public sealed class Pool<T>
{
    private readonly Queue<T> _instances;
    private readonly Func<T> _factoryCreate;
    private readonly Action<T> _factoryDestroy;
    private readonly Action<T> _getter;
    private readonly Action<T> _setter;

    /// <param name="capacity">How many instances to create at once; negative is refused.</param>
    /// <param name="factoryCreate">Makes a new instance.</param>
    /// <param name="factoryDestroy">Disposes of an instance for good.</param>
    /// <param name="getter">Prepares an instance that is handed out (as a rule: activates it).</param>
    /// <param name="setter">Parks an instance that goes into the queue (as a rule: deactivates it).</param>
    public Pool(int capacity, Func<T> factoryCreate, Action<T> factoryDestroy, Action<T> getter, Action<T> setter)
    {
        _instances = new Queue<T>(capacity);
        _factoryCreate = factoryCreate;
        _factoryDestroy = factoryDestroy;
        _getter = getter;
        _setter = setter;
        for (var i = 0; i < capacity; i++)
        {
            var instance = _factoryCreate();
            _setter(instance);
            _instances.Enqueue(instance);
        }
    }

    public T Get()
    {
        var instance = _instances.Count > 0 ? _instances.Dequeue() : _factoryCreate();
        _getter(instance);
        return instance;
    }

    public void Release(T instance)
    {
        _setter(instance);
        _instances.Enqueue(instance);
    }

    /// <summary>Disposes of every idle instance; handed-out instances are left alone and the pool stays usable.</summary>
    public void Destroy()
    {
        while (_instances.Count > 0)
        {
            var instance = _instances.Dequeue();
            _setter(instance);
            _factoryDestroy(instance);
        }
    }
}
