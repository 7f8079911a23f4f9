using Outpost.Engine.Content;
using Outpost.Engine.Serialization;

namespace Outpost.Game.Gameplay.Resources;

/// <summary>A resource of the catalogue, as a data asset.</summary>
public sealed class ResourceDefinition : DataAsset, IResource
{
    /// <summary>The resource's id, which saves and code name; unique in the catalogue, never empty.</summary>
    [SerializeField]
    private string _id = string.Empty;

    /// <summary>The name a player reads; empty shows nothing.</summary>
    [SerializeField]
    private string _displayName = string.Empty;

    /// <summary>The icon's name in the icon table (ui/icons), shown beside the amount; empty shows none.</summary>
    [SerializeField]
    private string _icon = string.Empty;

    /// <summary>What kind of resource it is, by name: Resource, Time, Supply, Workers or Heat.</summary>
    [SerializeField]
    private ResourceType _type;

    /// <summary>Whether the developer tools may change the amount; false keeps it out of their lists.</summary>
    [SerializeField]
    private bool _canEditFromCheats = true;

    public ResourceDefinition()
    {
    }

    /// <summary>A definition made in code rather than read from content.</summary>
    public ResourceDefinition(string id, string displayName, string icon, ResourceType type = ResourceType.Resource, bool canEditFromCheats = true)
    {
        _id = id;
        _displayName = displayName;
        _icon = icon;
        _type = type;
        _canEditFromCheats = canEditFromCheats;
    }

    public string Id => _id;

    public string DisplayName => _displayName;

    public string Icon => _icon;

    public ResourceType Type => _type;

    public bool CanEditFromCheats => _canEditFromCheats;
}
