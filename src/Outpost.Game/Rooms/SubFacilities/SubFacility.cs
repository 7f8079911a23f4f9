/*
 * Holds the live stats and workplaces of one sub-facility and brings them in line with its tier.
 * The constructor and OnUpgradeCompleted both run RefreshState and then BuildWorkPlaces, which
 * read the tier and id through Data. Stats are kept and updated across tiers, while workplaces are
 * created anew.
 */
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.Stats;
using Outpost.Game.Rooms.Upgrades;
using Outpost.Game.Rooms.WorkPlaces;

namespace Outpost.Game.Rooms.SubFacilities;

/// <summary>
/// A sub-facility. Its tier is set by its group through the room, never by an upgrade of its own; a sub-facility at
/// tier 0 carries the stats of tier 1.
/// </summary>
public sealed class SubFacility : ISubFacility
{
    private readonly List<IStat> _stats = [];
    private readonly List<IModifier> _modifiers = [];
    private readonly List<IWorkPlace> _workPlaces = [];
    private readonly ISubFacilityConfig _config;
    private readonly IWorkPlaceFactory _workPlaceFactory;
    private readonly IStatFactory _statFactory;

    public SubFacility(IRoom room, ISubFacilityData data, ISubFacilityConfig config, ISubFacilitiesConfig? groupConfig, IWorkPlaceFactory workPlaceFactory, IStatFactory statFactory)
    {
        Room = room;
        Data = data;
        _config = config;
        _workPlaceFactory = workPlaceFactory;
        _statFactory = statFactory;
        // Runs after the assignments above, because both calls read Data, the configuration and
        // the factories.
        RefreshState();
        BuildWorkPlaces();
    }

    public event Action<IActiveUpgrade?>? OnUpgradeStart;

    public event Action<int>? OnUpgradeEnd;

    public ISubFacilityData Data { get; private set; }

    public IRoom Room { get; private set; }

    public string IdentityId => Data.SubFacilityId;

    public int CurrentLevel => Data.CurrentTier;

    public IReadOnlyList<IStat> Stats => _stats;

    public IReadOnlyList<IModifier> Modifiers => _modifiers;

    public IReadOnlyList<IWorkPlace> WorkPlaces => _workPlaces;

    public bool IsUnlockedFromStart => _config.IsUnlockedFromStart;

    /// <summary>
    /// Null because the sub-facility has no step of its own to pay for; the group's steps carry the
    /// costs.
    /// </summary>
    public IUpgradeConfig? GetNextUpgradeConfig() => null;

    public void OnUpgradeStarted(IActiveUpgrade? upgrade) => OnUpgradeStart?.Invoke(upgrade);

    public void OnUpgradeCompleted(int newLevel)
    {
        // The tier must be stored before the refresh, which reads it back through CurrentLevel.
        // Listeners are told last, so they see the new stats and workplaces.
        if (Data is SubFacilityData data)
        {
            data.CurrentTierProperty.Value = newLevel;
        }

        RefreshState();
        BuildWorkPlaces();
        OnUpgradeEnd?.Invoke(newLevel);
    }

    private void RefreshState()
    {
        var configs = _config.GetStats(CurrentLevel);
        var next = new List<IStat>(configs.Count);
        foreach (var config in configs)
        {
            // Matching by id keeps the same stat object across tiers, so references to it stay
            // current; stats the new tier lacks are dropped.
            var existing = _stats.FirstOrDefault(s => string.Equals(s.StatId, config.Definition.StatId, StringComparison.Ordinal));
            if (existing is null)
            {
                next.Add(_statFactory.Create(config));
            }
            else
            {
                existing.UpdateBaseValue(config.Amount);
                next.Add(existing);
            }
        }

        // The list is refilled in place, since Stats hands out this same instance.
        _stats.Clear();
        _stats.AddRange(next);
    }

    private void BuildWorkPlaces()
    {
        // Workplaces are requested again from the factory, so holders should reread WorkPlaces
        // after an upgrade.
        _workPlaces.Clear();
        var rows = _config.WorkPlaces;
        for (var i = 0; i < rows.Count; i++)
        {
            _workPlaces.Add(_workPlaceFactory.Create(Room, rows[i], IdentityId, i));
        }
    }
}
