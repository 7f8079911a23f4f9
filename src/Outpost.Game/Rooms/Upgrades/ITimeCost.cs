namespace Outpost.Game.Rooms.Upgrades;

/// <summary>A cost whose <see cref="IResourceCost.Amount"/> is a duration in seconds, of the configured time resource.</summary>
public interface ITimeCost : IResourceCost
{
}
