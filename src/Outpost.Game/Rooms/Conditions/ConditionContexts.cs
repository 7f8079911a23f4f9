/*
 * Narrows the general contexts to the room-specific ones for the conditions, giving null instead
 * of throwing when a context is of another type.
 */
using Outpost.Game.Rooms.Prerequisites;
using Outpost.Game.World.Village;

namespace Outpost.Game.Rooms.Conditions;

/// <summary>Shared reads of the condition kinds.</summary>
internal static class ConditionContexts
{
    public static IRoomsPrerequisiteContext? Services(IPrerequisiteContext? context) => context as IRoomsPrerequisiteContext;

    public static IRoomSelectionService? Selection(IPrerequisiteActionContext? context) =>
        (context as IRoomsPrerequisiteActionContext)?.RoomSelectionService;

    /// <summary>
    /// Does nothing when there is no selection service.
    /// </summary>
    public static void Select(IPrerequisiteActionContext? context, string roomId) => Selection(context)?.Select(roomId);

    public static float MetProgress(bool met) => met ? 1f : 0f;

    /// <summary>
    /// The invariant culture keeps numbers in descriptions the same under every system locale.
    /// </summary>
    public static string Format(string format, params object?[] args) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args);
}
