/*
 * Records calls to a room view as lines of text in a list the test owns. Several views and other
 * recorders can share that list, so its order shows how their calls interleave. Queries answer
 * with fixed, empty or null values and leave no line.
 */
using System.Numerics;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Rooms.Model;
using Outpost.Game.World.Characters;
using Outpost.Game.World.Rooms;
using Outpost.Game.World.WorkPlaces;

namespace Outpost.Game.Tests.World.TestSupport;

/// <summary>A room view that writes what it is asked into a journal.</summary>
internal sealed class FakeRoomVisual(string roomId, List<string> journal) : IRoomVisual
{
    public event Action? OnDestroyed;

    public string RoomId { get; } = roomId;

    public string Name => RoomId;

    public int Tier => 1;

    public IDoor? Door => null;

    public Vector3 InsidePoint => Vector3.Zero;

    public IReadOnlyList<IWorkPlaceVisual> AllWorkPlaceVisuals => [];

    public void ShowUpgrading(IActiveUpgrade upgrade) => journal.Add("upgrading " + RoomId);

    public void ShowIdle() => journal.Add("idle " + RoomId);

    public Vector3 GetRandomPointInside() => Vector3.Zero;

    /// <summary>
    /// Writes the id passed in, not the view's own RoomId, so a view initialized for the wrong room
    /// shows up in the journal.
    /// </summary>
    public void Initialize(string roomId, int tier, IRoom room) => journal.Add("initialize " + roomId);

    public void Select() => journal.Add("select view " + RoomId);

    public void Unselect() => journal.Add("unselect view " + RoomId);

    public MovementPoint GetPosition(string key) => default;

    public IDayNightView? GetDayNightView() => null;

    public void EmplaceWorkerStatusIcon(IWorkerVisual workerVisual)
    {
    }

    public void RemoveWorkerStatusIcon(IWorkerVisual workerVisual)
    {
    }

    /// <summary>
    /// Writes no line; only subscribers to OnDestroyed learn of it.
    /// </summary>
    public void Destroy() => OnDestroyed?.Invoke();
}
