using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Game.Rooms.Model;

namespace Outpost.Game.World.Rooms;

/// <summary>
/// A room view that draws nothing: it remembers the room it was set up for, so the model can be placed and checked
/// headless until the world's real room views exist.
/// </summary>
public sealed class RoomVisualPlaceholder : Component, IRoomVisual
{
    public string Name => GameObject.Name;

    public Vector3 InsidePoint => Transform.Position;

    public string? RoomId { get; private set; }

    public int Tier { get; private set; }

    public IRoom? Room { get; private set; }

    public int InitializeCount { get; private set; }

    public void Initialize(string roomId, int tier, IRoom room)
    {
        RoomId = roomId;
        Tier = tier;
        Room = room;
        InitializeCount++;
    }

    public IDayNightView? GetDayNightView() => null;
}
