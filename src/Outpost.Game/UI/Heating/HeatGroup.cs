using Outpost.Engine.Scenes;
using Outpost.Engine.UI;

namespace Outpost.Game.UI.Heating;

/// <summary>The display of one heat level: its visibility group and its icons.</summary>
public sealed class HeatGroup
{
    public HeatGroup(VisibilityGroup group, IReadOnlyList<GameObject> elements)
    {
        Group = group;
        Elements = elements;
    }

    public VisibilityGroup? Group { get; }

    public IReadOnlyList<GameObject> Elements { get; }
}
