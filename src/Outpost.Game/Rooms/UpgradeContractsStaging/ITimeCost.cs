namespace Outpost.Game.Rooms.Upgrades;

/// <summary>A cost whose amount is a duration in seconds.</summary>
public interface ITimeCost : IResourceCost
{
}
