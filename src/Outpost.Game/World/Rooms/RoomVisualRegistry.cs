namespace Outpost.Game.World.Rooms;

/// <summary>The scene's room views by room instance id; registering an id again replaces its view.</summary>
public sealed class RoomVisualRegistry : IRoomVisualRegistry
{
    private readonly Dictionary<string, IRoomVisual> _views = new(StringComparer.Ordinal);

    public event Action<string, IRoomVisual>? OnRegistered;

    public event Action<string, IRoomVisual>? OnUnregistered;

    public void Register(string roomInstanceId, IRoomVisual view)
    {
        ArgumentNullException.ThrowIfNull(view);
        _views[roomInstanceId] = view;
        OnRegistered?.Invoke(roomInstanceId, view);
    }

    public void Unregister(string roomInstanceId)
    {
        if (_views.Remove(roomInstanceId, out var view))
        {
            OnUnregistered?.Invoke(roomInstanceId, view);
        }
    }

    public IRoomVisual? GetByInstanceId(string roomInstanceId) => _views.GetValueOrDefault(roomInstanceId);
}
