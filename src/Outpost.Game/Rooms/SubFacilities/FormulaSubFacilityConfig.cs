using Outpost.Engine.Content;
using Outpost.Engine.Serialization;
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Rooms.Configs;
using Outpost.Game.Rooms.Stats;
using Outpost.Game.Rooms.WorkPlaces;

namespace Outpost.Game.Rooms.SubFacilities;

/// <summary>A sub-facility given as per-tier formulas, visuals and workplace rows.</summary>
public sealed class FormulaSubFacilityConfig : DataAsset, ISubFacilityConfig
{
    /// <summary>The sub-facility's id; unique in its group, never empty.</summary>
    public string SubFacilityId = string.Empty;

    /// <summary>The name a player reads; empty shows the id.</summary>
    public string DisplayName = string.Empty;

    /// <summary>The highest tier it can reach, 1 or more.</summary>
    public int MaxTier = 10;

    /// <summary>True when it stands at tier 1 or more from the start; false when the plan must raise it first.</summary>
    public bool IsUnlockedFromStart;

    /// <summary>Workers it takes at its first tier, 0 or more.</summary>
    public int BaseWorkerSlots = 1;

    /// <summary>Its stats, each a base value and a tier formula; empty gives none.</summary>
    [SerializeField]
    private List<FormulaStatDefinition?>? _stats = [];

    /// <summary>Which look it shows from which tier; empty shows the default look.</summary>
    [SerializeField]
    private List<SubFacilityTierVisual?>? _visualMappings = [];

    /// <summary>Its workplaces; empty gives none.</summary>
    [SerializeField]
    private List<WorkPlaceConfig?>? _workPlaces = [];

    string ISubFacilityConfig.SubFacilityId => SubFacilityId;

    string ISubFacilityConfig.DisplayName => DisplayName;

    int ISubFacilityConfig.MaxTier => MaxTier;

    int ISubFacilityConfig.BaseWorkerSlots => BaseWorkerSlots;

    bool ISubFacilityConfig.IsUnlockedFromStart => IsUnlockedFromStart;

    public IVisualConfig? VisualConfig => GetVisual(1);

    public IWorkPlaceConfig? WorkPlace => WorkPlaces.Count > 0 ? WorkPlaces[0] : null;

    public IReadOnlyList<IWorkPlaceConfig> WorkPlaces => (_workPlaces ?? []).OfType<IWorkPlaceConfig>().ToList();

    public IVisualConfig? GetVisual(int tier)
    {
        var mapping = TierVisuals.Resolve(_visualMappings, Clamp(tier), m => m.MinTier);
        return mapping is null ? null : new MappedVisualConfig(mapping.VisualId, mapping.Icon);
    }

    public IReadOnlyList<IStatConfig> GetStats(int tier)
    {
        var clamped = Clamp(tier);
        var stats = new List<IStatConfig>();
        foreach (var formula in _stats ?? [])
        {
            if (formula?.StatId is not null)
            {
                stats.Add(formula.Compute(clamped));
            }
        }

        return stats;
    }

    private int Clamp(int tier) => Math.Max(1, Math.Min(tier, MaxTier));
}
