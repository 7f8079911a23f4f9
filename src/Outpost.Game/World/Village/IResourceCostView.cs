using Outpost.Game.Rooms.Upgrades;

namespace Outpost.Game.World.Village;

/// <summary>One cost of a locked room, as its placeholder shows it.</summary>
public interface IResourceCostView
{
    void SetVisible(bool visible);

    void UpdateView(IResourceCost cost);
}
