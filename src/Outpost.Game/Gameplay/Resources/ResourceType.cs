namespace Outpost.Game.Gameplay.Resources;

/// <summary>What kind of quantity a resource definition stands for; saved and configured as its integer.</summary>
public enum ResourceType
{
    Resource = 0,
    Time = 1,
    Supply = 2,
    Workers = 3,
    Heat = 4,
}
