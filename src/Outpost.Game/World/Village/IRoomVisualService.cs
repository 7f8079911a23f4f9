namespace Outpost.Game.World.Village;

/// <summary>Keeps every registered room view in step with its room; it has no operations of its own.</summary>
public interface IRoomVisualService
{
}
