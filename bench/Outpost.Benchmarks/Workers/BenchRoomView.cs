/*
 * Lays a room out as a strip along X from left to left + width and answers position queries from
 * those two numbers. Calls that would change the display do nothing, so a frame carries no view
 * work from here.
 */
using System.Numerics;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Rooms.Model;
using Outpost.Game.World.Characters;
using Outpost.Game.World.Rooms;
using Outpost.Game.World.WorkPlaces;

namespace Outpost.Benchmarks.Workers;

/// <summary>A benchmark room's view: no door, random points from a seeded generator, the places' views.</summary>
internal sealed class BenchRoomView(string roomId, float left, float width) : IRoomVisual
{
    /// <summary>
    /// The fixed seed repeats the same sequence in each run, so the same order of calls gets the
    /// same points.
    /// </summary>
    private readonly Random _random = new(5);
    private readonly List<IWorkPlaceVisual> _places = [];

    public event Action? OnDestroyed { add { } remove { } }

    public string RoomId => roomId;

    public string Name => RoomId;

    public int Tier => 1;

    public IDoor? Door => null;

    public Vector3 InsidePoint => new(left + (width / 2f), 0f, 2f);

    public IReadOnlyList<IWorkPlaceVisual> AllWorkPlaceVisuals => _places;

    public void Add(IWorkPlaceVisual place) => _places.Add(place);

    public void ShowUpgrading(IActiveUpgrade upgrade)
    {
    }

    public void ShowIdle()
    {
    }

    /// <summary>
    /// With left 10 and width 6, X falls between 10 and 16 and Z between 0.5 and 3.5; X takes the
    /// first draw.
    /// </summary>
    public Vector3 GetRandomPointInside() => new(left + ((float)_random.NextDouble() * width), 0f, 0.5f + ((float)_random.NextDouble() * 3f));

    public void Initialize(string roomId, int tier, IRoom room)
    {
    }

    public void Select()
    {
    }

    public void Unselect()
    {
    }

    /// <summary>
    /// The key is ignored: each one leads to the middle of the strip.
    /// </summary>
    public MovementPoint GetPosition(string key) => new(InsidePoint);

    public IDayNightView? GetDayNightView() => null;

    public void EmplaceWorkerStatusIcon(IWorkerVisual workerVisual)
    {
    }

    public void RemoveWorkerStatusIcon(IWorkerVisual workerVisual)
    {
    }
}
