using System.Numerics;

namespace Outpost.Game.Rooms.Configs;

/// <summary>A named position of a room view that workers walk to.</summary>
public readonly record struct MovementPoint(Vector3 TargetPosition);
