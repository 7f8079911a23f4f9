/*
 * Represents a room in the world with fixed positions, so that worker movement can be tested
 * without a scene. Tests fill the point dictionary and the workplace list, and read the journal to
 * see when status icons were put on or removed.
 */
using System.Numerics;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Rooms.Model;
using Outpost.Game.World.Characters;
using Outpost.Game.World.Rooms;
using Outpost.Game.World.WorkPlaces;

namespace Outpost.Game.Tests.Workers.Fakes;

/// <summary>A room view with a door, an inside point, named points and workplace views a test gives it.</summary>
internal sealed class FakeRoomView(string roomId, Vector3 inside, FakeDoor? door) : IRoomVisual
{
    public event Action? OnDestroyed;

    public string RoomId { get; } = roomId;

    public string Name => RoomId;

    public int Tier => 1;

    public IDoor? Door { get; } = door;

    public Vector3 InsidePoint { get; } = inside;

    public List<IWorkPlaceVisual> Places { get; } = [];

    public Dictionary<string, Vector3> Points { get; } = [];

    /// <summary>
    /// Builds a new list on each read, so a list fetched earlier does not show places added later.
    /// </summary>
    public IReadOnlyList<IWorkPlaceVisual> AllWorkPlaceVisuals => [.. Places];

    public List<string> Journal { get; } = [];

    public void ShowUpgrading(IActiveUpgrade upgrade)
    {
    }

    public void ShowIdle()
    {
    }

    /// <summary>
    /// Returns the same point each time, which keeps walking targets predictable.
    /// </summary>
    public Vector3 GetRandomPointInside() => InsidePoint;

    public void Initialize(string roomId, int tier, IRoom room)
    {
    }

    public void Select()
    {
    }

    /// <summary>
    /// Raises the destroyed event, which gives a test a way to trigger it through the interface.
    /// </summary>
    public void Unselect() => OnDestroyed?.Invoke();

    /// <summary>
    /// An unknown key falls back to the inside point, so tests need to register only the points
    /// they care about.
    /// </summary>
    public MovementPoint GetPosition(string key) => new(Points.TryGetValue(key, out var point) ? point : InsidePoint);

    public IDayNightView? GetDayNightView() => null;

    public void EmplaceWorkerStatusIcon(IWorkerVisual workerVisual) => Journal.Add("icon on");

    public void RemoveWorkerStatusIcon(IWorkerVisual workerVisual) => Journal.Add("icon off");
}
