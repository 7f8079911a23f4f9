using Outpost.Game.Gameplay.Resources;

namespace Outpost.Game.Rooms.Upgrades;

/// <summary>An amount of one resource that something costs.</summary>
public interface IResourceCost
{
    IResource ResourceDefinition { get; }

    int Amount { get; }
}
