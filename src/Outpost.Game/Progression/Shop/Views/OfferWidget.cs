using Outpost.Engine.Scenes;

namespace Outpost.Game.Progression.Shop.Views;

/// <summary>An offer of the offer row: its content layers over a background, and a price.</summary>
public sealed class OfferWidget : BaseShopWidget
{
    public Transform? Container { get; set; }

    public void EmplaceContent(Transform content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.SetParent(Container ?? Transform, worldPositionStays: false);
    }

    public Transform[] GetContent()
    {
        var container = Container ?? Transform;
        var content = new Transform[container.ChildCount];
        for (var i = 0; i < content.Length; i++)
        {
            content[i] = container.GetChild(i);
        }

        return content;
    }
}
