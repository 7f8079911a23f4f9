using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.WorkPlaces;
using Outpost.Game.Workers.Model;
using Outpost.Game.World.Characters;

namespace Outpost.Game.Workers.Planning;

/// <summary>The common ground of the worker tasks: identity, priority, progress and the worker they act for.</summary>
public abstract class BaseTask : ITask
{
    protected BaseTask(string taskId, int priority, IRoomRegistry roomRegistry, IWorker worker, IPropsFactory propsFactory)
    {
        ArgumentNullException.ThrowIfNull(roomRegistry);
        ArgumentNullException.ThrowIfNull(worker);
        ArgumentNullException.ThrowIfNull(propsFactory);
        TaskId = taskId ?? string.Empty;
        Priority = priority;
        RoomRegistry = roomRegistry;
        Worker = worker;
        PropsFactory = propsFactory;
    }

    public string TaskId { get; }

    public int Priority { get; }

    public float Progress { get; protected set; }

    public virtual bool IsRecursive => false;

    protected IRoomRegistry RoomRegistry { get; }

    protected IWorker Worker { get; }

    protected IPropsFactory PropsFactory { get; }

    /// <summary>The worker key: the text of its unique id, under which its views and bindings are kept.</summary>
    protected string WorkerKey => Worker.WorkerKey;

    public virtual bool CanExecute() => true;

    public virtual void Reset() => Progress = 0f;

    public abstract ValueTask ExecuteTask(CancellationToken cancellationToken);

    /// <summary>The work place this worker is bound to in the room, else the first with a free slot, else null.</summary>
    /// <summary>Makes the props the place hands its worker (a tray, a saw) and adds them to <paramref name="props"/>.</summary>
    protected void CreateProps(IWorkPlace place, List<PropEntity> props)
    {
        foreach (var id in place.PropsIds)
        {
            if (PropsFactory.Create(id) is { } prop)
            {
                props.Add(prop);
            }
        }
    }

    /// <summary>Destroys the props <see cref="CreateProps"/> made and empties the list.</summary>
    protected void DestroyProps(List<PropEntity> props)
    {
        foreach (var prop in props)
        {
            PropsFactory.Destroy(prop);
        }

        props.Clear();
    }

    protected IWorkPlace? GetAvailableOrCurrentWorkPlace(IRoom room)
    {
        ArgumentNullException.ThrowIfNull(room);
        var key = WorkerKey;
        var places = room.WorkPlaces;
        for (var i = 0; i < places.Count; i++)
        {
            var place = places[i];
            if (place.Type == WorkPlaceType.Work && Contains(place.BoundWorkerIds, key))
            {
                return place;
            }
        }

        for (var i = 0; i < places.Count; i++)
        {
            var place = places[i];
            if (place.Type == WorkPlaceType.Work && place.HasAvailableSlot)
            {
                return place;
            }
        }

        return null;
    }

    /// <summary>The room's first place of type Use with a free slot, or null.</summary>
    protected static IWorkPlace? GetFreeUsePlace(IRoom room)
    {
        var places = room.WorkPlaces;
        for (var i = 0; i < places.Count; i++)
        {
            if (places[i].Type == WorkPlaceType.Use && places[i].HasAvailableSlot)
            {
                return places[i];
            }
        }

        return null;
    }

    /// <summary>Whether the room is idle and built, so that it can be worked or used.</summary>
    protected static bool CanServe(IRoom room) => room.RoomData.RoomState == RoomState.Idle && room.RoomData.CurrentTier >= 1;

    private static bool Contains(IReadOnlyList<string> ids, string key)
    {
        for (var i = 0; i < ids.Count; i++)
        {
            if (string.Equals(ids[i], key, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
