/*
 * Keeps the sub-facility groups of each registered room, keyed by the room's InstanceId, and turns
 * a group's next planned step into an upgradable that the timed upgrade service runs. RegisterRoom
 * has to come first: until then the lookups find no groups, and the other calls return empty
 * results or do nothing. Starting a step leads from the group's next target and its step
 * configuration to Start, which registers the step and then starts it. Tier changes raised by a
 * group reach its room through the handler attached at registration. Restoring writes saved tiers
 * back into the groups and then picks up a step that is still running.
 */
using Outpost.Engine.Logging;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.Prerequisites;
using Outpost.Game.Rooms.Saves;
using Outpost.Game.Rooms.Upgrades;

namespace Outpost.Game.Rooms.SubFacilities;

/// <summary>The sub-facility groups of every room; group steps run through the timed upgrade service.</summary>
public sealed class SubFacilityUpgradeService : ISubFacilityUpgradeService
{
    private static readonly IReadOnlyList<SubFacilitiesGroup> NoGroups = [];

    private readonly IUpgradeService _upgradeService;
    private readonly IPrerequisiteContext _prerequisiteContext;
    /// <summary>
    /// Holds the groups in the order the room's configuration lists them, with null entries left
    /// out, so a group index counts only the non-null ones.
    /// </summary>
    private readonly Dictionary<string, List<SubFacilitiesGroup>> _roomGroups = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IRoom> _rooms = new(StringComparer.Ordinal);

    public SubFacilityUpgradeService(IUpgradeService upgradeService, IPrerequisiteContext prerequisiteContext)
    {
        _upgradeService = upgradeService;
        _prerequisiteContext = prerequisiteContext;
    }

    public void RegisterRoom(IRoom room)
    {
        try
        {
            if (room?.RoomConfig is not { } config)
            {
                return;
            }

            var groups = new List<SubFacilitiesGroup>();
            foreach (var groupConfig in config.GetSubFacilitiesGroups())
            {
                if (groupConfig is null)
                {
                    continue;
                }

                var group = new SubFacilitiesGroup(groupConfig);
                // The handler captures this room and this group, so each group reports only to the
                // room it was built for.
                group.OnSubFacilityTierChanged += (id, tier) => ApplyToRoom(room, group, id, tier);
                groups.Add(group);
            }

            // Stored only after the whole list is built, so an exception part way leaves an
            // earlier registration of the same id in place. Registering an id again replaces its
            // groups with new objects.
            _roomGroups[room.InstanceId] = groups;
            _rooms[room.InstanceId] = room;
        }
        catch (Exception exception)
        {
            Log.Exception("[SubFacilityUpgradeService] Registering room '" + room?.InstanceId + "' failed", exception);
        }
    }

    public IReadOnlyList<SubFacilitiesGroup> GetGroups(IRoom room) => Groups(room) ?? NoGroups;

    /// <summary>
    /// Asks about the group at index 0 only; other groups need TryGetNextUpgradeInfo with their own
    /// index.
    /// </summary>
    public bool CanUpgrade(IRoom room) => TryGetNextUpgradeInfo(room, 0, out _, out _, out _);

    public bool TryGetNextUpgradeInfo(IRoom room, int groupNum, out SubFacilitiesGroup? group, out ISubFacilityConfig? targetSub, out int nextTier)
    {
        targetSub = null;
        nextTier = 0;
        // The group is handed out whenever the index is valid, even if the result is false, so
        // callers must test the result and not the group.
        group = GroupAt(room, groupNum);
        return group is not null && group.TryGetNextUpgradeTarget(out targetSub, out nextTier, _prerequisiteContext);
    }

    public bool TryGetCurrentUpgradeInfo(IRoom room, int groupNum, out SubFacilitiesGroup? group, out ISubFacilityConfig? targetSub, out int nextTier)
    {
        targetSub = null;
        nextTier = 0;
        group = GroupAt(room, groupNum);
        return group is not null && group.TryGetCurrentUpgradeTarget(out targetSub, out nextTier);
    }

    /// <summary>
    /// Returns the identity id of the started step, or an empty string if nothing started. Forcing
    /// skips only the CanStartUpgrade check; the group must still offer a next target with its
    /// prerequisites considered.
    /// </summary>
    public string StartUpgrade(IRoom room, int num, bool force)
    {
        if (!TryGetNextUpgradeInfo(room, num, out var group, out var target, out var nextTier))
        {
            return string.Empty;
        }

        // Step configurations are numbered by the group tier they lead to: a group at tier 2 uses
        // the configuration for 3.
        return Start(group!, target!, nextTier, group!.Config.GetUpgradeConfig(group.GroupTier + 1), force);
    }

    public void StartUpgrade(IRoom room, int num, int tier, bool force)
    {
        if (TryGetNextUpgradeInfo(room, num, out var group, out var target, out var nextTier))
        {
            // The tier argument selects only the step configuration; the sub-facility to raise and
            // its new tier still come from the group's plan.
            Start(group!, target!, nextTier, group!.Config.GetUpgradeConfig(tier), force);
        }
    }

    /// <summary>
    /// Reports the first reason found in group order. Null means that no group gave one, which is
    /// also the answer for an unregistered room or one without further steps.
    /// </summary>
    public string? GetPrerequisiteFailReason(IRoom room)
    {
        if (room is null || Groups(room) is not { } groups)
        {
            return null;
        }

        foreach (var group in groups)
        {
            // Without a context the prerequisites are not considered, so a group is skipped for
            // having no next step and not because of the very condition to be reported.
            if (!group.TryGetNextUpgradeTarget(out _, out _, null))
            {
                continue;
            }

            var reason = group.Config.GetPrerequisiteFailReason(group.CurrentTiers, _prerequisiteContext);
            if (reason is not null)
            {
                return reason;
            }
        }

        return null;
    }

    /// <summary>
    /// Restores a saved group and then re-registers the group's running step, if the upgrade service still holds one,
    /// so that a step paid before the game closed completes instead of being dropped as orphaned.
    /// </summary>
    public void RestoreGroup(IRoom room, string groupId, IReadOnlyDictionary<string, int> tiers, int groupTier)
    {
        var group = Groups(room)?.FirstOrDefault(g => string.Equals(g.Config.SubFacilitiesId, groupId, StringComparison.Ordinal));
        if (group is null)
        {
            return;
        }

        var restored = new Dictionary<string, int>(tiers.Count, StringComparer.Ordinal);
        foreach (var (id, tier) in tiers)
        {
            var max = group.Config.SubFacilities.FirstOrDefault(s => string.Equals(s.SubFacilityId, id, StringComparison.Ordinal))?.MaxTier;
            // With a MaxTier of 3, a saved 5 becomes 3 and a saved -1 becomes 0. An id the
            // configuration does not know has no upper limit, so its 5 stays 5. The inner Max
            // keeps Clamp from throwing on a negative MaxTier.
            restored[id] = max is { } top ? Math.Clamp(tier, 0, Math.Max(0, top)) : Math.Max(0, tier);
            if (restored[id] != tier)
            {
                Log.Warning($"[SubFacilityUpgradeService] Saved sub-facility '{id}' of room '{room.InstanceId}' in \"village\" has Tier {tier}, out of its range; it is restored at tier {restored[id]}.");
            }
        }

        // The group's tier counts the steps taken, which the sub-facilities' own tiers show; a tier beyond the group's
        // last step (a damaged record) would offer steps past the end for nothing.
        var steps = Math.Min(restored.Values.Sum(), group.Config.MaxTier);
        // A saved group tier below 1 is rebuilt from the steps: sub-facilities at 2 and 1 give 3,
        // if MaxTier allows it. A value from 1 to MaxTier is kept even if it differs from that
        // sum.
        var restoredGroupTier = groupTier < 1 ? steps : groupTier;
        if (restoredGroupTier > group.Config.MaxTier)
        {
            Log.Warning($"[SubFacilityUpgradeService] Saved group '{groupId}' of room '{room.InstanceId}' in \"village\" has GroupTier {groupTier}, outside 0..{group.Config.MaxTier}; it is restored at {steps}, the steps its sub-facilities show.");
            restoredGroupTier = steps;
        }

        group.SetGroupTier(restoredGroupTier);
        foreach (var (id, tier) in restored)
        {
            group.SetTierSilent(id, tier);
        }

        // Has to come last, because the running step is worked out from the group's restored
        // tiers.
        ResumeRunningStep(group);
    }

    public IReadOnlyList<SubFacilitiesGroupSaveData> GetGroupSaveData(IRoom room)
    {
        if (Groups(room) is not { } groups)
        {
            return [];
        }

        return groups.Select(group => new SubFacilitiesGroupSaveData
        {
            GroupId = group.Config.SubFacilitiesId,
            GroupTier = group.GroupTier,
            SubFacilityTiers = group.CurrentTiers.Select(t => new SubFacilitySaveData { SubFacilityId = t.Key, Tier = t.Value }).ToList(),
        }).ToList();
    }

    public bool Contains(IRoom room, int groupIndex, string subFacilityId) =>
        GroupAt(room, groupIndex) is { } group
        && group.Config.SubFacilities.Any(s => string.Equals(s.SubFacilityId, subFacilityId, StringComparison.Ordinal));

    /// <summary>Applies every stored tier of the room's groups again, after the room rebuilt itself for a new tier.</summary>
    public void Update(IRoom room)
    {
        if (Groups(room) is not { } groups)
        {
            return;
        }

        foreach (var group in groups)
        {
            // Walks a copy, so that SetTierSilent can change the group's tiers without breaking
            // the enumeration.
            foreach (var (id, tier) in group.CurrentTiers.ToList())
            {
                group.SetTierSilent(id, tier);
            }
        }
    }

    /// <summary>
    /// Shared end of both StartUpgrade methods; a missing step configuration ends it with an empty
    /// id before anything is registered.
    /// </summary>
    private string Start(SubFacilitiesGroup group, ISubFacilityConfig target, int nextTier, IUpgradeConfig? config, bool force)
    {
        if (config is null)
        {
            return string.Empty;
        }

        var step = new SubFacilityGroupUpgradable(group, target, nextTier, config);
        if (!force && !_upgradeService.CanStartUpgrade(step))
        {
            return string.Empty;
        }

        _upgradeService.Register(step);

        // Registering may report an older running step of the same id; only a start that happens now counts.
        step.WasStarted = false;
        _upgradeService.StartUpgrade(step);
        // The service may still decline in StartUpgrade, even when forced; the empty id tells the
        // caller so.
        return step.WasStarted ? step.IdentityId : string.Empty;
    }

    private void ResumeRunningStep(SubFacilitiesGroup group)
    {
        // The saved step targets what the plan offers next, whatever its prerequisites say now: it is already paid.
        if (!group.TryGetNextUpgradeTarget(out var target, out var nextTier, null))
        {
            return;
        }

        var id = SubFacilityGroupUpgradable.IdentityOf(group, target!);
        // Finds the step only if the upgrade service already holds its running upgrades, so those
        // must be loaded before the group is restored. Without a match nothing is registered.
        if (_upgradeService.TryGetActiveUpgrade(id, out _))
        {
            _upgradeService.Register(new SubFacilityGroupUpgradable(group, target!, nextTier, group.Config.GetUpgradeConfig(group.GroupTier + 1)));
        }
    }

    private List<SubFacilitiesGroup>? Groups(IRoom? room) =>
        room?.InstanceId is { } id && _roomGroups.TryGetValue(id, out var groups) ? groups : null;

    /// <summary>
    /// A negative or too large index gives null, as does an unregistered room, so callers need no
    /// range check of their own.
    /// </summary>
    private SubFacilitiesGroup? GroupAt(IRoom room, int index) =>
        Groups(room) is { } groups && index >= 0 && index < groups.Count ? groups[index] : null;

    private static void ApplyToRoom(IRoom room, SubFacilitiesGroup group, string id, int tier)
    {
        // A tier change for an id missing from the group's configuration is ignored, since the
        // room needs that configuration to apply the tier.
        var config = group.Config.SubFacilities.FirstOrDefault(s => string.Equals(s.SubFacilityId, id, StringComparison.Ordinal));
        if (config is not null)
        {
            room.ApplySubFacilityTier(id, tier, config, group.Config, group);
        }
    }
}
