/*
 * Turns a list of rewards into overlapping flights across the HUD. FlyRewardsAsync converts the
 * world position to canvas space and launches SpawnAndFlyAsync for each reward, which finds the
 * icon and landing place, takes an item from the pool, awaits its flight and puts it back.
 * Cancelling stops further launches and ends the flights under way, and the task still waits until
 * their items are returned. FlyContainer has to be set before Awake for the pool to be filled in
 * advance, and Construct has to run before rewards can find a target.
 */
using System.Numerics;
using Outpost.Engine.Injection;
using Outpost.Engine.Logging;
using Outpost.Engine.Scenes;
using Outpost.Engine.Tasks;
using Outpost.Engine.UI;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Gameplay.Rewards;
using Outpost.Game.Gameplay.Rewards.Types;

namespace Outpost.Game.UI.RewardFly;

/// <summary>
/// Flies rewards from where they were paid to the HUD counter of their kind: the items of one call start side by
/// side, centred on the origin, a stagger apart, and come from a pool of five made in advance. A kind with no
/// landing place logs a warning and shows nothing.
/// </summary>
public sealed class RewardFlyService : Component, IRewardFlyService
{
    /// <summary>
    /// The starting size, not a limit: when the queue is empty Take makes another item, and Return
    /// keeps that one too.
    /// </summary>
    public const int PoolSize = 5;

    private readonly Queue<RewardFlyItem> _pool = new();
    private IRewardFlyTargetRegistry? _registry;
    private IResourceConfig? _resourceConfig;
    private GameTasks? _tasks;

    /// <summary>Where items are made and in whose space they move; it covers the HUD canvas from its top-left corner.</summary>
    public RectTransform? FlyContainer { get; set; }

    /// <summary>
    /// In seconds, cut to whole milliseconds; at zero or below, the items launch without a pause.
    /// </summary>
    public float StaggerDelay { get; set; } = 0.08f;

    public float ItemSpacing { get; set; } = 40f;

    /// <summary>The items flying now, for whoever wants to watch them.</summary>
    public int InFlight { get; private set; }

    [Inject]
    public void Construct(IRewardFlyTargetRegistry registry, IResourceConfig resourceConfig, GameTasks tasks)
    {
        _registry = registry;
        _resourceConfig = resourceConfig;
        _tasks = tasks;
    }

    public Task FlyRewardAsync(IReward reward, Vector3 worldStartPosition, CancellationToken cancellationToken) =>
        FlyRewardsAsync([reward], worldStartPosition, cancellationToken);

    /// <summary>
    /// A null or empty list, or a container without a canvas, ends the call at once with no
    /// warning.
    /// </summary>
    public async Task FlyRewardsAsync(IReadOnlyList<IReward>? rewards, Vector3 worldPosition, CancellationToken cancellationToken)
    {
        if (rewards is null || rewards.Count == 0 || FlyContainer?.Canvas is not { } canvas)
        {
            return;
        }

        canvas.TryWorldToCanvas(worldPosition, out var origin);
        var count = rewards.Count;
        var total = ItemSpacing * (count - 1);
        var flights = new List<Task>(count);
        for (var i = 0; i < count && !cancellationToken.IsCancellationRequested; i++)
        {
            // Three rewards at a spacing of 40 span 80, so they start at -40, 0 and 40 from the
            // origin.
            var offset = count < 2 ? 0f : (ItemSpacing * i) - (total / 2f);
            // Not awaited here, so that the next item can launch while this one flies; the tasks
            // are gathered for the end.
            flights.Add(SpawnAndFlyAsync(rewards[i], origin + new Vector2(offset, 0f), cancellationToken));
            if (i < count - 1 && StaggerDelay > 0f && _tasks is not null)
            {
                try
                {
                    await _tasks.DelayAsync(TimeSpan.FromMilliseconds((int)(StaggerDelay * 1000f)), TimeKind.Scaled, cancellationToken).ConfigureAwait(true);
                }
                catch (OperationCanceledException)
                {
                    // Leaves the loop rather than the method, so the flights already launched are
                    // still awaited below.
                    break;
                }
            }
        }

        await Task.WhenAll(flights).ConfigureAwait(true);
    }

    protected override void Awake()
    {
        for (var i = 0; i < PoolSize; i++)
        {
            var item = CreateItem();
            if (item is null)
            {
                // Without a container nothing can be made in advance; Take tries again when a
                // reward flies.
                return;
            }

            item.GameObject.SetActive(false);
            _pool.Enqueue(item);
        }
    }

    private async Task SpawnAndFlyAsync(IReward reward, Vector2 start, CancellationToken cancellationToken)
    {
        // A ResourceReward whose resource is null misses the first case and falls to the last,
        // which gives no icon. A composite looks its icon up by reward id.
        var (icon, kind) = reward switch
        {
            ResourceReward { Resource: { } resource } => (resource.Icon, resource.Type),
            CompositeReward composite => (_resourceConfig?.GetResource(composite.RewardId)?.Icon, ResourceType.Resource),
            _ => (null, ResourceType.Resource),
        };
        RectTransform? target = null;
        // The counter registered for this very reward id wins; the kind's place is asked for only
        // when there is none.
        if (_registry is null || FlyContainer is null || (!_registry.TryGetResource(reward.RewardId, out target) && !_registry.TryGet(kind, out target)))
        {
            Log.Warning("[RewardFlyService] No registered fly target for reward: " + reward.DisplayName + ".");
            return;
        }

        var item = Take();
        if (item is null)
        {
            return;
        }

        item.SetIcon(icon);
        // The cast selects the overload that formats with FormatFloat instead of FormatIdleNumber.
        item.SetText((float)reward.Amount);
        item.Rect.AnchoredPosition = start;
        InFlight++;
        try
        {
            // Read once at launch, so the flight does not follow a counter that moves meanwhile.
            // The aim is the counter's centre: X 20 and width 100 give 70.
            var rect = target!.CanvasRect;
            await item.FlyAsync(new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f)), cancellationToken).ConfigureAwait(true);
        }
        finally
        {
            // Runs even if the flight throws, so the count drops and the item goes back to the
            // pool either way.
            InFlight--;
            Return(item);
        }
    }

    private RewardFlyItem? Take()
    {
        var item = _pool.Count > 0 ? _pool.Dequeue() : CreateItem();
        item?.GameObject.SetActive(true);
        return item;
    }

    private void Return(RewardFlyItem item)
    {
        item.ResetForPool();
        item.GameObject.SetActive(false);
        _pool.Enqueue(item);
    }

    private RewardFlyItem? CreateItem() => FlyContainer is null ? null : RewardFlyItemTemplate.Create(FlyContainer.GameObject);
}
