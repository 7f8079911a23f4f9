using Outpost.Engine.Scenes;
using Outpost.Engine.UI;

namespace Outpost.Game.Progression.Shop;

/// <summary>A small card showing an icon and a text, such as a resource and its amount.</summary>
public sealed class ItemPreviewWidget : Component
{
    public string Icon { get; set; } = string.Empty;

    public string Text { get; set; } = string.Empty;

    public Image? IconImage { get; set; }

    public Text? Label { get; set; }
}
