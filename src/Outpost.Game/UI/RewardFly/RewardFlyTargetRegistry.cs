/*
 * Maps resource kinds, and separately resource ids, to the RectTransform a flying reward should
 * land on. Awake claims the static Instance, the Register methods fill the two maps, and the
 * TryGet methods read them, with no fallback from one map to the other.
 */
using System.Diagnostics.CodeAnalysis;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Game.Gameplay.Resources;

namespace Outpost.Game.UI.RewardFly;

/// <summary>
/// The scene's reward landing places by kind. The first live registry is <see cref="Instance"/>; a second one
/// removes its own object.
/// </summary>
public sealed class RewardFlyTargetRegistry : Component, IRewardFlyTargetRegistry
{
    private readonly Dictionary<ResourceType, RectTransform> _targets = [];

    private readonly Dictionary<string, RectTransform> _resources = new(StringComparer.Ordinal);

    public static RewardFlyTargetRegistry? Instance { get; private set; }

    public IReadOnlyCollection<ResourceType> RegisteredKeys => _targets.Keys;

    public void Register(ResourceType type, RectTransform? target)
    {
        if (target is not null)
        {
            // The indexer overwrites, so the last target registered for a kind wins; a null target
            // leaves the earlier one in place.
            _targets[type] = target;
        }
    }

    public void Unregister(ResourceType type) => _targets.Remove(type);

    public bool TryGet(ResourceType type, [MaybeNullWhen(false)] out RectTransform target) => _targets.TryGetValue(type, out target);

    public void RegisterResource(string resourceId, RectTransform? target)
    {
        if (target is not null && !string.IsNullOrEmpty(resourceId))
        {
            _resources[resourceId] = target;
        }
    }

    public bool TryGetResource(string resourceId, [MaybeNullWhen(false)] out RectTransform target) => _resources.TryGetValue(resourceId, out target);

    protected override void Awake()
    {
        // A registry of another game (another host in the same process) does not count.
        if (Instance is { IsAlive: true } live && !ReferenceEquals(live, this) && ReferenceEquals(live.GameObject.Manager, GameObject.Manager))
        {
            // Removes the whole object, and returns so that Instance stays with the registry
            // already live.
            GameObject.Destroy();
            return;
        }

        Instance = this;
    }

    protected override void OnDestroy()
    {
        // A rejected duplicate also passes through here when destroyed, and must not clear the
        // live registry's claim.
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }

        base.OnDestroy();
    }
}
