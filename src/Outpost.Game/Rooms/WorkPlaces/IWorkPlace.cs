using Outpost.Engine.Tasks;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Workers.Model;

namespace Outpost.Game.Rooms.WorkPlaces;

/// <summary>A spot in a room where workers do a timed piece of work or use something.</summary>
public interface IWorkPlace
{
    string Id { get; }

    string RoomId { get; }

    string InstanceId { get; }

    string VisualId { get; }

    WorkPlaceType Type { get; }

    /// <summary>The bound workers' unique-id texts, in binding order.</summary>
    IReadOnlyList<string> BoundWorkerIds { get; }

    bool HasAvailableSlot { get; }

    string? AnimationPreset { get; }

    IReadOnlyList<string> PropsIds { get; }

    void Bind(IWorker worker);

    void Unbind(IWorker worker);

    bool CanUse();

    /// <summary>
    /// One timed use; a cancelled token ends it early without an error. Await it once. A use is a pooled async method
    /// (<see cref="PooledValueTaskMethodBuilder"/>), so a worker's cycles
    /// allocate nothing, and it ends on the main thread in the frame phase: awaited with ConfigureAwait(false), its
    /// caller goes on right there, in that frame.
    /// </summary>
    ValueTask Use(IWorker worker, Action<float>? onProgress, CancellationToken ct);

    /// <summary>True when the place starts being used, false when its last running use ends.</summary>
    event Action<bool>? OnUseChange;

    IResource? GetProducedResource();

    int GetResourceProducedAmount();

    float GetResourceProduceTime();
}
