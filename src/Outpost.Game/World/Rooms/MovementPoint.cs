using System.Numerics;

namespace Outpost.Game.World.Rooms;

/// <summary>A named position of a room, as workers walk to it.</summary>
public readonly record struct MovementPoint(Vector3 TargetPosition);
