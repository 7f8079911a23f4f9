using Outpost.Engine.Content;
using Outpost.Engine.Serialization;

namespace Outpost.Game.UI.Crew;

/// <summary>The manager cards, one per room that can have a manager.</summary>
public sealed class ManagerDefinitionConfig : DataAsset
{
    public const string Key = "workers/managers/manager_definition_config";

    /// <summary>One card per room that can have a manager.</summary>
    [SerializeField]
    private ManagerDefinitionItemData[] _managerDefinitionItemData = [];

    public ManagerDefinitionConfig()
    {
    }

    public ManagerDefinitionConfig(params ManagerDefinitionItemData[] definitions) => _managerDefinitionItemData = definitions;

    public IReadOnlyList<ManagerDefinitionItemData> ManagerDefinitionItemData => _managerDefinitionItemData;
}
