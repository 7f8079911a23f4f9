using Outpost.Engine.Content;
using Outpost.Engine.Serialization;

namespace Outpost.Game.Gameplay.Resources;

/// <summary>A resource of the catalogue, as a data asset.</summary>
public sealed class ResourceDefinition : DataAsset, IResource
{
    [SerializeField]
    private string _id = string.Empty;

    [SerializeField]
    private string _displayName = string.Empty;

    [SerializeField]
    private string _icon = string.Empty;

    [SerializeField]
    private ResourceType _type;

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
