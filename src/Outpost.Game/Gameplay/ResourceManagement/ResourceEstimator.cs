using Outpost.Game.Rooms.Village;
using Outpost.Game.Rooms.WorkPlaces;
using Outpost.Game.Workers.Model;

namespace Outpost.Game.Gameplay.ResourceManagement;

/// <summary>
/// Estimates what the outpost makes per minute: every generation and production workplace of a room that has ever
/// had a worker assigned counts once, at its whole units per second (rounded half to even) times sixty.
/// </summary>
public sealed class ResourceEstimator
{
    public const int SECONDS_IN_MINUTE = 60;

    private readonly IWorkerAssignmentService _workerAssignmentService;
    private readonly IVillage _village;

    public ResourceEstimator(IWorkerAssignmentService workerAssignmentService, IVillage village)
    {
        _workerAssignmentService = workerAssignmentService ?? throw new ArgumentNullException(nameof(workerAssignmentService));
        _village = village ?? throw new ArgumentNullException(nameof(village));
    }

    /// <summary>
    /// The producing workplaces of the staffed rooms grouped by resource id, groups in order of first appearance. A
    /// workplace whose resource is not in the catalogue fails the call.
    /// </summary>
    public static List<(string ResourceId, List<IWorkPlace> WorkPlaces)> GroupStaffedProducers(IWorkerAssignmentService assignments, IVillage village)
    {
        ArgumentNullException.ThrowIfNull(assignments);
        ArgumentNullException.ThrowIfNull(village);
        var staffed = assignments.GetAssignedRoomWorkerCount();
        var groups = new List<(string ResourceId, List<IWorkPlace> WorkPlaces)>();
        foreach (var room in village.Rooms)
        {
            if (!staffed.ContainsKey(room.InstanceId))
            {
                continue;
            }

            foreach (var workPlace in room.WorkPlaces)
            {
                if (workPlace is not GenerationPlace)
                {
                    continue;
                }

                var resource = workPlace.GetProducedResource()
                    ?? throw new InvalidOperationException($"The workplace {workPlace.InstanceId} of room {room.InstanceId} produces no resource of the catalogue.");
                var index = groups.FindIndex(g => string.Equals(g.ResourceId, resource.Id, StringComparison.Ordinal));
                if (index < 0)
                {
                    groups.Add((resource.Id, [workPlace]));
                }
                else
                {
                    groups[index].WorkPlaces.Add(workPlace);
                }
            }
        }

        return groups;
    }

    /// <summary>A new map from resource id to the estimated output per minute.</summary>
    public IReadOnlyDictionary<string, int> GetResourcesPerMinute()
    {
        var result = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (resourceId, workPlaces) in GroupStaffedProducers(_workerAssignmentService, _village))
        {
            var total = 0;
            foreach (var workPlace in workPlaces)
            {
                var time = workPlace.GetResourceProduceTime();
                if (time == 0f)
                {
                    continue;
                }

                var perSecond = MathF.Round(workPlace.GetResourceProducedAmount() / time, MidpointRounding.ToEven);
                total += (int)perSecond * SECONDS_IN_MINUTE;
            }

            result[resourceId] = total;
        }

        return result;
    }
}
