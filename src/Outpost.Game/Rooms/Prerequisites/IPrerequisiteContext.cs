namespace Outpost.Game.Rooms.Prerequisites;

/// <summary>The game state that conditions read, reached through one object.</summary>
public interface IPrerequisiteContext
{
}
