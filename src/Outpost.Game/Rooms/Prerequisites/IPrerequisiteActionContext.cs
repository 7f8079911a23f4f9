namespace Outpost.Game.Rooms.Prerequisites;

/// <summary>What a condition may act on when the player taps it.</summary>
public interface IPrerequisiteActionContext
{
}
