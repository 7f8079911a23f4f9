using Outpost.Game.Gameplay.Resources;

namespace Outpost.Game.Gameplay.Economy;

/// <summary>An amount a new player starts with.</summary>
public interface IStartingResource
{
    IResource? Resource { get; }

    int Amount { get; }
}
