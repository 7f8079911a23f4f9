/*
 * Defines the asset kinds that the content tests load, and the registry that ties them to the
 * names written in files. Their fields cover enums, references to other assets, lists, polymorphic
 * values and a private stored field.
 */
using Outpost.Engine.Content;
using Outpost.Engine.Serialization;

namespace Outpost.Engine.Tests.Content;

public enum Climate
{
    /// <summary>
    /// As the zero value, this is what a climate field holds when its content is absent or
    /// rejected.
    /// </summary>
    Mild,
    Freezing,
}

public interface IRoomEffect
{
}

public sealed class HeatEffect : IRoomEffect
{
    public float amount;
}

public sealed class LightEffect : IRoomEffect
{
    public int level;
}

public sealed class ItemConfig : DataAsset
{
    public string name = "";
    public int price;
}

public sealed class RoomConfig : DataAsset
{
    public string title = "";
    public Climate climate;
    public Climate otherClimate;
    public ItemConfig? item;
    public List<ItemConfig> items = [];
    public IRoomEffect? effect;
    public List<IRoomEffect> effects = [];
    public int afterLoadCalls;
    /// <summary>
    /// Starts at -1 so that a price of 0 can be told from no item or a hook that never ran.
    /// </summary>
    public int itemPriceSeenAfterLoad = -1;

    /// <summary>
    /// The attribute makes this private field a stored one, written in content as _capacity.
    /// </summary>
    [SerializeField]
    private int _capacity = 1;

    public int Capacity => _capacity;

    protected internal override void OnAfterLoad()
    {
        afterLoadCalls++;
        // Records whether the referenced item was already filled in when this hook ran.
        itemPriceSeenAfterLoad = item?.price ?? -1;
    }
}

public sealed class LinkConfig : DataAsset
{
    /// <summary>
    /// Refers to its own kind, so content can link assets into chains or loops.
    /// </summary>
    public LinkConfig? next;
}

public static class TestKinds
{
    public static ContentTypeRegistry Registry()
    {
        var registry = new ContentTypeRegistry();
        registry.RegisterAsset<ItemConfig>("ItemConfig");
        registry.RegisterAsset<RoomConfig>("RoomConfig");
        registry.RegisterAsset<LinkConfig>("LinkConfig");
        registry.RegisterPolymorphic<IRoomEffect, HeatEffect>("heat");
        registry.RegisterPolymorphic<IRoomEffect, LightEffect>("light");
        return registry;
    }
}
