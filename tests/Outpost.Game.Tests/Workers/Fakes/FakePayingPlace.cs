/*
 * Simulates a workplace that serves one worker and pays a fixed resource amount per cycle. A cycle
 * announces use, waits frame by frame while reporting progress, announces the end of use, then
 * adds to the total and announces the payment. The frames come from the task runner passed in, so
 * the cycle advances only as that runner does.
 */
using System.Runtime.CompilerServices;
using Outpost.Engine.Tasks;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Rooms.WorkPlaces;
using Outpost.Game.Workers.Model;

namespace Outpost.Game.Tests.Workers.Fakes;

/// <summary>A workplace whose cycle lasts some frames and then pays a fixed amount into a counter, announcing it.</summary>
internal sealed class FakePayingPlace(string instanceId, string roomId, WorkPlaceType type, GameTasks tasks, IResource resource) : IRewardableWorkPlace
{
    private readonly List<string> _bound = [];

    public event Action<bool>? OnUseChange;

    public event Action<IResource, int>? OnItemGet;

    public string Id => InstanceId;

    public string RoomId { get; } = roomId;

    public string InstanceId { get; } = instanceId;

    public string VisualId => "visual";

    public WorkPlaceType Type { get; } = type;

    public IReadOnlyList<string> BoundWorkerIds => _bound;

    /// <summary>
    /// One worker fills the place; the check in binding relies on this.
    /// </summary>
    public bool HasAvailableSlot => _bound.Count < 1;

    public string? AnimationPreset => "work";

    public IReadOnlyList<string> PropsIds => [];

    public int CycleFrames { get; init; } = 3;

    public int Amount { get; init; } = 2;

    /// <summary>What the cycles have paid.</summary>
    public int Paid { get; private set; }

    public void Bind(IWorker worker)
    {
        var key = worker.WorkerUniqueId.ToString();
        // Binding to a full place is silently ignored, so callers learn the outcome from the bound
        // ids.
        if (HasAvailableSlot && !_bound.Contains(key))
        {
            _bound.Add(key);
        }
    }

    public void Unbind(IWorker worker) => _bound.Remove(worker.WorkerUniqueId.ToString());

    public bool CanUse() => true;

    /// <summary>
    /// The pooled builder reuses its state, so the returned task must be awaited only once.
    /// </summary>
    [AsyncMethodBuilder(typeof(PooledValueTaskMethodBuilder))]
    public async ValueTask Use(IWorker worker, Action<float>? onProgress, CancellationToken ct)
    {
        OnUseChange?.Invoke(true);
        // Cancellation is looked at only between frames. With zero frames or an already cancelled
        // token the cycle finishes without waiting.
        for (var frame = 1; frame <= CycleFrames && !ct.IsCancellationRequested; frame++)
        {
            // Waiting without the caller's token means a cancellation ends the loop after the
            // current frame instead of throwing.
            await tasks.NextFrameAsync(CancellationToken.None).ConfigureAwait(true);
            // With three frames the reports are 1/3, 2/3 and 1; the cast avoids integer division.
            onProgress?.Invoke((float)frame / CycleFrames);
        }

        OnUseChange?.Invoke(false);
        // Payment follows the loop however it ended, so a cancelled cycle pays in full. The total
        // is raised before the event, so handlers see it included.
        Paid += Amount;
        OnItemGet?.Invoke(resource, Amount);
    }

    public IResource? GetProducedResource() => resource;

    public int GetResourceProducedAmount() => Amount;

    /// <summary>
    /// Gives the cycle length as a frame count, not converted to seconds.
    /// </summary>
    public float GetResourceProduceTime() => CycleFrames;
}
