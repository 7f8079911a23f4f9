namespace Outpost.Game.Gameplay;

/// <summary>How rare a manager is; chests and crew cards are coloured by it.</summary>
public enum Rarity
{
    Common = 0,
    Rare = 1,
    Legendary = 2,
}
