using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Rooms.Prerequisites;
using Outpost.Game.Rooms.Stats;
using Outpost.Game.Rooms.Upgrades;

namespace Outpost.Game.Rooms.SubFacilities;

/// <summary>A group of sub-facilities with shared modifiers, step costs and an upgrade plan.</summary>
public interface ISubFacilitiesConfig
{
    string SubFacilitiesId { get; }

    string DisplayName { get; }

    int MaxTier { get; }

    ResourceDefinition? ResourceDefinition { get; }

    IReadOnlyList<IModifierConfig> Modifiers { get; }

    IReadOnlyList<ISubFacilityConfig> SubFacilities { get; }

    /// <summary>The shared modifiers at a group tier (the number of steps taken).</summary>
    IReadOnlyList<IModifier> GetModifiers(int tier);

    /// <summary>The reward modifiers of every finished plan entry.</summary>
    IReadOnlyList<IModifier> GetRewardModifiers(IReadOnlyDictionary<string, int>? currentTiers);

    IUpgradeConfig? GetUpgradeConfig(int targetTier);

    IReadOnlyList<IUpgradePrerequisite> GetPrerequisites(int targetTier);
}
