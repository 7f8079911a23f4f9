using Outpost.Engine.Content;
using Outpost.Engine.Serialization;

namespace Outpost.Game.Progression.Shop.Catalogue;

/// <summary>How a shop item is shown; its id ties it to its price, preview and reward.</summary>
public abstract class BaseItemData : DataAsset
{
    /// <summary>The shop item's id, one of the store's fixed ids; it ties the look to its price, preview and reward.</summary>
    [SerializeField]
    private string _id = string.Empty;

    protected BaseItemData()
    {
    }

    protected BaseItemData(string id) => _id = id;

    public string ID => _id;
}
