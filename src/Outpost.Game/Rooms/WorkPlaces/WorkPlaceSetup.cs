using Outpost.Game.Rooms.Model;

namespace Outpost.Game.Rooms.WorkPlaces;

/// <summary>What one workplace is: its configuration id, instance id, room, look, type and capacity.</summary>
public sealed record WorkPlaceSetup(string Id, string InstanceId, string RoomId, string VisualId, IRoom Room, WorkPlaceType Type, int Capacity);
