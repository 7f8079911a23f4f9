/*
 * Holds the selected id and looks its view up again on each read of SelectedRoom, so a rebuilt
 * room yields its current view, and an empty or unregistered id yields null.
 */
using Outpost.Game.World.Rooms;

namespace Outpost.Game.World.Selection;

/// <summary>The selected room id, and its view looked up in the registry.</summary>
public sealed class SelectData : ISelectData
{
    private readonly IRoomVisualRegistry _registry;

    public SelectData(IRoomVisualRegistry registry) => _registry = registry ?? throw new ArgumentNullException(nameof(registry));

    public string SelectedRoomId { get; set; } = string.Empty;

    public IRoomVisual? SelectedRoom => string.IsNullOrEmpty(SelectedRoomId) ? null : _registry.TryGet(SelectedRoomId, out var view) ? view : null;

    public void SetRoom(string roomId) => SelectedRoomId = roomId ?? string.Empty;
}
