namespace Outpost.Game.Core.Pooling;

/// <summary>
/// Names item factory classes in pool configurations. Only factories registered here can be named, so data never
/// chooses an arbitrary class to construct.
/// </summary>
public static class TypeSerializer
{
    private static readonly Dictionary<string, Type> Factories = new(StringComparer.Ordinal)
    {
        [Serialize(typeof(PoolableItemFactory))] = typeof(PoolableItemFactory),
    };

    public static string Serialize(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return type.FullName ?? type.Name;
    }

    /// <summary>The registered factory of that name, or null.</summary>
    public static Type? Deserialize(string? name) =>
        name is not null && Factories.TryGetValue(name, out var type) ? type : null;

    /// <summary>Lets pool configurations name another factory.</summary>
    public static void Register<TFactory>()
        where TFactory : class, IPoolableItemFactory
    {
        lock (Factories)
        {
            Factories[Serialize(typeof(TFactory))] = typeof(TFactory);
        }
    }
}
