using Outpost.Engine.Content;
using Outpost.Engine.Serialization;

namespace Outpost.Game.Core.Pooling;

/// <summary>How one template is pooled: its template key, the most items, the items made up front, recycling and the item factory.</summary>
public sealed class PoolConfiguration : DataAsset
{
    /// <summary>Most items the pool creates; 0 means no limit.</summary>
    public int Capacity;

    /// <summary>Items created when the pool is set up.</summary>
    public int Preload;

    /// <summary>When no idle item is left, take back the oldest spawned item instead of creating one.</summary>
    public bool Recycle;

    /// <summary>The item factory's name, one of the factories <see cref="TypeSerializer"/> knows.</summary>
    public string FactoryTypeSerialized = TypeSerializer.Serialize(typeof(PoolableItemFactory));

    /// <summary>The template key of the pooled objects; empty names no template, so the pool makes nothing.</summary>
    [SerializeField]
    private string _prefab = string.Empty;

    /// <summary>The key of the pooled template; pools are keyed by it.</summary>
    public string Prefab
    {
        get => _prefab;
        set => _prefab = value ?? string.Empty;
    }

    public PoolConfiguration Clone() => Clone(_prefab);

    /// <summary>A copy for another template.</summary>
    public PoolConfiguration Clone(string template) => new()
    {
        Prefab = template,
        Capacity = Capacity,
        Preload = Preload,
        Recycle = Recycle,
        FactoryTypeSerialized = FactoryTypeSerialized,
    };
}
