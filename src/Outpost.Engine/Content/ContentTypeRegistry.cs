using System.Collections.Concurrent;

namespace Outpost.Engine.Content;

/// <summary>
/// The closed list of classes that content files may name by kind tag. Registration happens at start-up;
/// lookups may come from any thread. Registering the same tag twice for the same class is harmless; for
/// another class it is a programming fault.
/// </summary>
public sealed class ContentTypeRegistry : IContentTypeRegistry
{
    private readonly ConcurrentDictionary<string, AssetKind> _assets = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<(Type Base, string Kind), PolymorphicKind> _polymorphic = new();

    public void RegisterAsset<T>(string kind)
        where T : DataAsset, new()
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(kind);
        var registered = _assets.GetOrAdd(kind, _ => new AssetKind(typeof(T), static () => new T()));
        if (registered.Type != typeof(T))
        {
            throw new InvalidOperationException($"Asset kind '{kind}' is already registered for {registered.Type.Name}; it cannot also name {typeof(T).Name}.");
        }
    }

    public void RegisterPolymorphic<TBase, T>(string kind)
        where T : class, TBase, new()
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(kind);
        var registered = _polymorphic.GetOrAdd((typeof(TBase), kind), _ => new PolymorphicKind(typeof(T), static () => new T()));
        if (registered.Type != typeof(T))
        {
            throw new InvalidOperationException($"Kind '{kind}' of {typeof(TBase).Name} is already registered for {registered.Type.Name}; it cannot also name {typeof(T).Name}.");
        }
    }

    /// <summary>The class an asset kind tag names, for tools that read content without loading it.</summary>
    public bool TryGetAssetType(string kind, out Type type) => TryGetAsset(kind, out type, out _);

    /// <summary>The class a kind tag names among those registered for <paramref name="baseType"/>.</summary>
    public bool TryGetPolymorphicType(Type baseType, string kind, out Type type)
    {
        var found = _polymorphic.TryGetValue((baseType, kind), out var registered);
        type = found ? registered!.Type : baseType;
        return found;
    }

    internal bool TryGetAsset(string kind, out Type type, out Func<DataAsset> create)
    {
        if (_assets.TryGetValue(kind, out var registered))
        {
            type = registered.Type;
            create = registered.Create;
            return true;
        }

        type = typeof(DataAsset);
        create = null!;
        return false;
    }

    internal bool TryCreatePolymorphic(Type baseType, string kind, out object value)
    {
        if (_polymorphic.TryGetValue((baseType, kind), out var registered))
        {
            value = registered.Create();
            return true;
        }

        value = null!;
        return false;
    }

    private sealed record AssetKind(Type Type, Func<DataAsset> Create);

    private sealed record PolymorphicKind(Type Type, Func<object> Create);
}
