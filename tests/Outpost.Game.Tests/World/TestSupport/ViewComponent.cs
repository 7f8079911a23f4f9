/*
 * Gives a scene object the room view interface with no behaviour behind the display calls, so
 * tests can check which view sits in which slot. Its points follow the object's transform, and its
 * end is reported through the component's destroy hook.
 */
using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Rooms.Model;
using Outpost.Game.World.Characters;
using Outpost.Game.World.Rooms;
using Outpost.Game.World.WorkPlaces;

namespace Outpost.Game.Tests.World.TestSupport;

/// <summary>A room view on a scene object that does nothing but name its room and say when it is destroyed.</summary>
internal sealed class ViewComponent : Component, IRoomVisual
{
    public event Action? OnDestroyed;

    /// <summary>
    /// Settable because AddComponent creates the component without arguments; whoever adds it
    /// assigns the id afterwards, and RoomId and Name read it from here.
    /// </summary>
    public string Id { get; set; } = string.Empty;

    public string RoomId => Id;

    public string Name => Id;

    public int Tier => 1;

    public IDoor? Door => null;

    public Vector3 InsidePoint => Transform.Position;

    public IReadOnlyList<IWorkPlaceVisual> AllWorkPlaceVisuals => [];

    public void ShowUpgrading(IActiveUpgrade upgrade)
    {
    }

    public void ShowIdle()
    {
    }

    public Vector3 GetRandomPointInside() => InsidePoint;

    public void Initialize(string roomId, int tier, IRoom room)
    {
    }

    public void Select()
    {
    }

    public void Unselect()
    {
    }

    public MovementPoint GetPosition(string key) => new(InsidePoint);

    public IDayNightView? GetDayNightView() => null;

    public void EmplaceWorkerStatusIcon(IWorkerVisual workerVisual)
    {
    }

    public void RemoveWorkerStatusIcon(IWorkerVisual workerVisual)
    {
    }

    /// <summary>
    /// Ties the interface's event to the component's own teardown, so no separate destroy call is
    /// needed.
    /// </summary>
    protected override void OnDestroy() => OnDestroyed?.Invoke();
}
