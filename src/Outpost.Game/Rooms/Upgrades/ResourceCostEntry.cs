using Outpost.Engine.Content;
using Outpost.Engine.Serialization;
using Outpost.Game.Gameplay.Formulas;
using Outpost.Game.Gameplay.Resources;

namespace Outpost.Game.Rooms.Upgrades;

/// <summary>A cost that applies from <see cref="MinTier"/> to <see cref="MaxTier"/>; its formula counts tiers from <see cref="MinTier"/>.</summary>
public sealed class ResourceCostEntry : ISerializationCallbackReceiver
{
    /// <summary>Key of the resource paid.</summary>
    [SerializeField]
    private ResourceDefinition? _resource;

    /// <summary>
    /// The cost at the entry's first tier, in whole units (rounded half to even); 0 or more (a negative cost is
    /// refused when the content loads).
    /// </summary>
    public float BaseCost;

    /// <summary>The first target tier the cost applies to, 1 or more; the formula counts tiers from here.</summary>
    public int MinTier = 1;

    /// <summary>The last target tier it applies to, not below MinTier.</summary>
    public int MaxTier = 999;

    /// <summary>How the cost grows with the tier; Flat keeps the base.</summary>
    public ScalingConfig Scaling = new();

    public ResourceCostEntry()
    {
    }

    public ResourceCostEntry(ResourceDefinition? resource, float baseCost, ScalingConfig scaling, int minTier = 1, int maxTier = 999)
    {
        _resource = resource;
        BaseCost = baseCost;
        Scaling = scaling;
        MinTier = minTier;
        MaxTier = maxTier;
    }

    public ResourceDefinition? Resource => _resource;

    public string ResourceId => _resource?.Id ?? string.Empty;

    public bool IsActive(int tier) => MinTier <= tier && tier <= MaxTier;

    /// <summary>The entry's first active tier is tier 1 of its formula.</summary>
    public float GetCost(int targetTier) => (Scaling ?? new ScalingConfig()).Calculate(BaseCost, targetTier - MinTier + 1);

    void ISerializationCallbackReceiver.OnBeforeSerialize()
    {
    }

    // A negative cost would pay the player for buying; content that says so is refused and the cost reads as free.
    void ISerializationCallbackReceiver.OnAfterDeserialize()
    {
        if (!(BaseCost >= 0f))
        {
            ContentSlip.Report(nameof(BaseCost), $"{BaseCost} of {ResourceId} is below 0; a cost is 0 or more");
            BaseCost = 0f;
        }
    }
}
