using Outpost.Game.Rooms.Prerequisites;

namespace Outpost.Game.Rooms.Conditions;

/// <summary>The texts of conditions as a player reads them: a room named by its display name, not its id.</summary>
public static class PrerequisiteDescriptions
{
    /// <summary>
    /// The condition's description, with the named room's display name when the context's registry knows the room
    /// and the room has one; otherwise the description as the condition writes it (empty when it has none).
    /// </summary>
    public static string ForPlayer(IUpgradePrerequisite prerequisite, IPrerequisiteContext? context)
    {
        ArgumentNullException.ThrowIfNull(prerequisite);
        if (prerequisite is IRoomNamingPrerequisite named
            && ConditionContexts.Services(context)?.RoomRegistry is { } rooms
            && rooms.TryGetRoom(named.RoomId, out var room)
            && !string.IsNullOrWhiteSpace(room.Name))
        {
            return named.GetDescription(room.Name);
        }

        return prerequisite.GetDescription() ?? string.Empty;
    }
}
