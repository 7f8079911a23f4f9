using Outpost.Game.Workers.Model;

namespace Outpost.Game.Rooms.WorkPlaces;

/// <summary>
/// One running use of a workplace: its worker and its per-second need gains. Each use keeps its own, so two workers
/// at one place are each served at their own rates. A value, so that a use allocates nothing.
/// </summary>
public readonly struct WorkPlaceUse
{
    public WorkPlaceUse(IWorker? worker, float hungerPerSecond = 0f, float sleepPerSecond = 0f)
    {
        Worker = worker;
        HungerPerSecond = hungerPerSecond;
        SleepPerSecond = sleepPerSecond;
    }

    public IWorker? Worker { get; }

    public float HungerPerSecond { get; }

    public float SleepPerSecond { get; }
}
