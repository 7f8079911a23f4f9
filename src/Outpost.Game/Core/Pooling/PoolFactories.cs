/*
 * Turns the factory name in a pool configuration into a factory object, raising InjectionException
 * when TypeSerializer does not know the name.
 */
using Outpost.Engine.Injection;

namespace Outpost.Game.Core.Pooling;

/// <summary>Creates each pool's item factory in a child container that knows the pool's configuration.</summary>
public sealed class PoolFactories
{
    private readonly DiContainer _container;

    public PoolFactories(DiContainer container)
    {
        _container = container ?? throw new ArgumentNullException(nameof(container));
    }

    public IPoolableItemFactory GetFactory(PoolConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        var type = TypeSerializer.Deserialize(configuration.FactoryTypeSerialized)
            ?? throw new InjectionException($"Pool configuration for '{configuration.Prefab}' names an unknown item factory '{configuration.FactoryTypeSerialized}'.");
        // A child container per call keeps the configuration bindings apart, so a factory that
        // injects PoolConfiguration receives the one of its own pool.
        var child = _container.CreateSubContainer();
        child.BindInstance(configuration).AsSingle();
        return (IPoolableItemFactory)child.Instantiate(type);
    }
}
