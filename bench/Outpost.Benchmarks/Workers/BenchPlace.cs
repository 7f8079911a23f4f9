using System.Runtime.CompilerServices;
using Outpost.Engine.Tasks;
using Outpost.Engine.Timing;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Rooms.WorkPlaces;
using Outpost.Game.Workers.Model;

namespace Outpost.Benchmarks.Workers;

/// <summary>A one-worker place whose cycle runs 2 s of frame time, as the rooms' places do, and then pays 1 wood.</summary>
internal sealed class BenchPlace(string instanceId, string roomId, GameTasks tasks, ITime time) : IRewardableWorkPlace
{
    private static readonly ResourceDefinition Wood = new("wood", "Wood", "icon/wood");
    private readonly List<string> _bound = [];

    public event Action<bool>? OnUseChange;

    public event Action<IResource, int>? OnItemGet;

    public string Id => InstanceId;

    public string RoomId => roomId;

    public string InstanceId { get; } = instanceId;

    public string VisualId => "bench";

    public WorkPlaceType Type => WorkPlaceType.Work;

    public IReadOnlyList<string> BoundWorkerIds => _bound;

    public bool HasAvailableSlot => _bound.Count == 0;

    public string? AnimationPreset => "work";

    public IReadOnlyList<string> PropsIds => [];

    public void Bind(IWorker worker)
    {
        if (HasAvailableSlot)
        {
            _bound.Add(worker.WorkerUniqueId.ToString());
        }
    }

    public void Unbind(IWorker worker) => _bound.Clear();

    public bool CanUse() => true;

    [AsyncMethodBuilder(typeof(PooledValueTaskMethodBuilder))]
    public async ValueTask Use(IWorker worker, Action<float>? onProgress, CancellationToken ct)
    {
        OnUseChange?.Invoke(true);
        var timer = 0f;
        while (timer < 2f && !ct.IsCancellationRequested)
        {
            await tasks.NextFrame(CancellationToken.None).ConfigureAwait(true);
            timer += time.DeltaTime;
            onProgress?.Invoke(Math.Clamp(timer / 2f, 0f, 1f));
        }

        OnUseChange?.Invoke(false);
        OnItemGet?.Invoke(Wood, 1);
    }

    public IResource? GetProducedResource() => Wood;

    public int GetResourceProducedAmount() => 1;

    public float GetResourceProduceTime() => 2f;
}
