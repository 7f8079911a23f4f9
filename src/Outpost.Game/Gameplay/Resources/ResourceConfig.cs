using System.Globalization;
using Outpost.Engine.Content;
using Outpost.Engine.Logging;
using Outpost.Engine.Serialization;

namespace Outpost.Game.Gameplay.Resources;

/// <summary>
/// The resource catalogue as a data asset. The order of the list is part of the design: a definition's position is
/// its resource index, which room and workplace stats use.
/// </summary>
public sealed class ResourceConfig : DataAsset, IResourceConfig
{
    /// <summary>
    /// Keys of the catalogue's resources; a resource's index in this list is how stats name it, so only append.
    /// </summary>
    [SerializeField]
    private List<ResourceDefinition?> _resources = [];

    private Dictionary<string, ResourceDefinition>? _resourceCache;

    public ResourceConfig()
    {
    }

    /// <summary>A catalogue made in code rather than read from content.</summary>
    public ResourceConfig(IEnumerable<ResourceDefinition?> resources) => _resources = [.. resources];

    public IResource? GetResource(string id)
    {
        _resourceCache ??= BuildCache();
        if (id is not null && _resourceCache.TryGetValue(id, out var definition))
        {
            return definition;
        }

        Log.Error("[ResourceConfig] Resource with ID '" + id + "' not found!", this);
        return null;
    }

    public IResource? GetResourceByIndex(int index)
    {
        if (index < 0 || index >= _resources.Count)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "[ResourceConfig] Resource at index '{0}' is out of range (count: {1})!", index, _resources.Count), this);
            return null;
        }

        return _resources[index];
    }

    public IReadOnlyList<ResourceDefinition> GetResourceDefinitions() => _resources!;

    protected override void OnAfterLoad() => _resourceCache = BuildCache();

    private Dictionary<string, ResourceDefinition> BuildCache()
    {
        var cache = new Dictionary<string, ResourceDefinition>(_resources.Count, StringComparer.Ordinal);
        foreach (var definition in _resources)
        {
            if (definition is null || string.IsNullOrEmpty(definition.Id))
            {
                continue;
            }

            if (!cache.TryAdd(definition.Id, definition))
            {
                throw new InvalidOperationException($"{this} defines the resource id '{definition.Id}' twice.");
            }
        }

        return cache;
    }
}
