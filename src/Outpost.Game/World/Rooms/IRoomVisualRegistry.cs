using System.Diagnostics.CodeAnalysis;

namespace Outpost.Game.World.Rooms;

/// <summary>The live room views by room id, and by room instance id.</summary>
public interface IRoomVisualRegistry
{
    event Action<string, IRoomVisual>? OnRegistered;

    event Action<string, IRoomVisual>? OnUnregistered;

    /// <summary>Stores the view under the id, replacing any earlier one, then raises <see cref="OnRegistered"/>.</summary>
    void Register(string roomId, IRoomVisual visual);

    /// <summary>Raises <see cref="OnUnregistered"/> when a view is stored under the id, then removes it.</summary>
    void Unregister(string roomId);

    bool TryGet(string roomId, [MaybeNullWhen(false)] out IRoomVisual visual);

    IRoomVisual? GetByInstanceId(string instanceId);
}
