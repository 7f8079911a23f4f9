/*
 * Stores a worker's rooms and workplace as ids instead of references, so they must be looked up
 * after loading; unset ones stay empty.
 */
using Outpost.Game.Core.Saves;
namespace Outpost.Game.Rooms.Saves;

/// <summary>One worker inside the "village" record.</summary>
public sealed class WorkerSaveData
{
    [RequiredField]
    public string WorkerId = string.Empty;

    public string Name = string.Empty;

    public string VisualId = string.Empty;

    public string AssignedRoomId = string.Empty;

    public string WorkRoomId = string.Empty;

    public string CurrentRoomId = string.Empty;

    public string WorkPlaceId = string.Empty;
}
