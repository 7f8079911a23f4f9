using System.Numerics;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Rooms.Model;
using Outpost.Game.World.Characters;
using Outpost.Game.World.WorkPlaces;

namespace Outpost.Game.World.Rooms;

/// <summary>A room's view in the world, found on an instantiated room template.</summary>
public interface IRoomVisual
{
    /// <summary>Raised as the last step of the view's destruction.</summary>
    event Action? OnDestroyed;

    string RoomId { get; }

    string Name { get; }

    /// <summary>The room's current level; valid once the view is initialised.</summary>
    int Tier { get; }

    IDoor? Door { get; }

    /// <summary>A world position inside the room.</summary>
    Vector3 InsidePoint { get; }

    /// <summary>The fixed workplace views, then those of every spawned sub-facility, as a new list.</summary>
    IReadOnlyList<IWorkPlaceVisual> AllWorkPlaceVisuals { get; }

    void ShowUpgrading(IActiveUpgrade upgrade);

    void ShowIdle();

    Vector3 GetRandomPointInside();

    /// <summary>Starts setting the view up for the room at that tier; returns before the set-up has finished.</summary>
    void Initialize(string roomId, int tier, IRoom room);

    void Select();

    void Unselect();

    MovementPoint GetPosition(string key);

    IDayNightView? GetDayNightView();

    void EmplaceWorkerStatusIcon(IWorkerVisual workerVisual);

    void RemoveWorkerStatusIcon(IWorkerVisual workerVisual);
}
