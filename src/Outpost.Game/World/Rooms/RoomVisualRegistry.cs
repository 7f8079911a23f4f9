using System.Diagnostics.CodeAnalysis;

namespace Outpost.Game.World.Rooms;

/// <summary>Room views by room id, with the map from room instance ids to room ids.</summary>
public sealed class RoomVisualRegistry : IRoomVisualRegistry
{
    private readonly Dictionary<string, IRoomVisual> _visuals = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _instanceToRoomId = new(StringComparer.Ordinal);

    public event Action<string, IRoomVisual>? OnRegistered;

    public event Action<string, IRoomVisual>? OnUnregistered;

    public void Register(string roomId, IRoomVisual visual)
    {
        ArgumentNullException.ThrowIfNull(roomId);
        ArgumentNullException.ThrowIfNull(visual);
        _visuals[roomId] = visual;
        OnRegistered?.Invoke(roomId, visual);
    }

    public void Unregister(string roomId)
    {
        if (roomId is null || !_visuals.TryGetValue(roomId, out var visual))
        {
            return;
        }

        OnUnregistered?.Invoke(roomId, visual);
        _visuals.Remove(roomId);
    }

    public bool TryGet(string roomId, [MaybeNullWhen(false)] out IRoomVisual visual)
    {
        visual = null;
        return !string.IsNullOrEmpty(roomId) && _visuals.TryGetValue(roomId, out visual);
    }

    public IRoomVisual? GetByInstanceId(string instanceId) =>
        !string.IsNullOrEmpty(instanceId) && _instanceToRoomId.TryGetValue(instanceId, out var roomId) && _visuals.TryGetValue(roomId, out var visual) ? visual : null;

    /// <summary>Maps a room instance id to its room id, replacing an earlier mapping; an empty instance id is ignored.</summary>
    public void RegisterInstanceMapping(string instanceId, string roomId)
    {
        if (!string.IsNullOrEmpty(instanceId))
        {
            _instanceToRoomId[instanceId] = roomId;
        }
    }
}
