/*
 * Assigns an outpost's residents to producing rooms with the next purchase in mind. The costs the
 * wallet can't cover form a set of needed resources, which then grows backwards through the inputs
 * of the rooms that make them. Rooms making something in that set are staffed first, by moving a
 * worker if nobody is free, and leftover workers then fill the other producers.
 */
using Outpost.Game.Rooms.Upgrades;

namespace Outpost.Game.Tests.Economy;

/// <summary>How a sensible player puts residents to work: first where the next purchase's missing resources are made.</summary>
internal static class Staffing
{
    /// <summary>
    /// Null or fully covered costs leave the needed set empty, so only the last pass assigns
    /// anyone.
    /// </summary>
    public static void For(OutpostPlay play, IReadOnlyList<IResourceCost>? costs)
    {
        var needs = new HashSet<string>(StringComparer.Ordinal);
        foreach (var cost in costs ?? [])
        {
            if (play.Wallet.GetResourceState(cost.ResourceDefinition.Id).Value < cost.Amount)
            {
                needs.Add(cost.ResourceDefinition.Id);
            }
        }

        var producers = play.Village.Rooms.Where(r => r.CurrentLevel >= 1 && play.Tables.Room(r.InstanceId).At(r.CurrentLevel).Product is not null).ToList();

        // What the makers of a missing resource consume is needed too.
        var grew = true;
        // Repeats until a pass adds nothing, because an input found late may be made by a room
        // already visited. It ends because `Add` returns true only for a resource not yet in the
        // set.
        while (grew)
        {
            grew = false;
            foreach (var room in producers)
            {
                var row = play.Tables.Room(room.InstanceId).At(room.CurrentLevel);
                if (needs.Contains(row.Product!) && row.Input is { } input && play.Wallet.GetResourceState(input).Value < 50)
                {
                    grew |= needs.Add(input);
                }
            }
        }

        bool Needed(string roomId) =>
            play.Room(roomId).CurrentLevel >= 1 && play.Tables.Room(roomId).At(play.Room(roomId).CurrentLevel).Product is { } product && needs.Contains(product);
        int Free(string roomId) => play.Assignment.GetMaxWorkers(roomId) - play.Assignment.GetAssignedCount(roomId);

        foreach (var room in producers.Where(r => Needed(r.InstanceId)))
        {
            while (play.FreeWorkers > 0 && Free(room.InstanceId) > 0 && play.TryAssign(room.InstanceId))
            {
            }

            // A needed maker without anyone gets a worker from a room whose product is not needed now.
            if (play.Assignment.GetAssignedCount(room.InstanceId) == 0 && Free(room.InstanceId) > 0)
            {
                // The fallback takes a worker only from a room with more than one, so it never
                // empties another needed room.
                var spare = play.Village.Workers.FirstOrDefault(w => !string.IsNullOrEmpty(w.WorkRoomId) && !Needed(w.WorkRoomId))
                    ?? play.Village.Workers.FirstOrDefault(w => !string.IsNullOrEmpty(w.WorkRoomId) && play.Assignment.GetAssignedCount(w.WorkRoomId) > 1);
                if (spare is not null)
                {
                    play.Assignment.AssignWorker(spare, room.InstanceId);
                }
            }
        }

        foreach (var room in producers)
        {
            while (play.FreeWorkers > 0 && Free(room.InstanceId) > 0 && play.TryAssign(room.InstanceId))
            {
            }
        }
    }
}
