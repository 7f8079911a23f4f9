namespace Outpost.Game.World.Rooms;

/// <summary>The room views of the scene by room instance id.</summary>
public interface IRoomVisualRegistry
{
    event Action<string, IRoomVisual> OnRegistered;

    event Action<string, IRoomVisual> OnUnregistered;

    IRoomVisual? GetByInstanceId(string roomInstanceId);
}
