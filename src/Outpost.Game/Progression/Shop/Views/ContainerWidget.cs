using Outpost.Engine.Scenes;
using Outpost.Engine.UI;

namespace Outpost.Game.Progression.Shop.Views;

/// <summary>A rectangle that receives elements, with the layout components to pause while they are moved in.</summary>
public sealed class ContainerWidget : Component
{
    private readonly List<Component> _layoutComponents = [];

    public RectTransform? Container { get; set; }

    public List<Component> LayoutComponents => _layoutComponents;

    public void EmplaceElement(RectTransform element)
    {
        ArgumentNullException.ThrowIfNull(element);
        element.Transform.SetParent((Container ?? GetComponent<RectTransform>())!.Transform, worldPositionStays: false);
        element.Transform.SetAsLastSibling();
    }

    public void EnableLayoutCalculation(bool enabled)
    {
        foreach (var component in _layoutComponents)
        {
            component.Enabled = enabled;
        }
    }

    /// <summary>Moves the elements in, in order, with the layout paused meanwhile.</summary>
    public void Fill(IEnumerable<RectTransform> elements)
    {
        EnableLayoutCalculation(false);
        foreach (var element in elements ?? [])
        {
            EmplaceElement(element);
        }

        EnableLayoutCalculation(true);
    }
}
