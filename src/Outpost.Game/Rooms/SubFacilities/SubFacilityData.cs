/*
 * Stores the tier in a Property, which SubFacility writes when an upgrade completes, and converts
 * to and from the saved form.
 */
using Outpost.Game.Gameplay.Common;
using Outpost.Game.Rooms.Saves;

namespace Outpost.Game.Rooms.SubFacilities;

/// <summary>A sub-facility's id and observable tier.</summary>
public sealed class SubFacilityData : ISubFacilityData
{
    public SubFacilityData(string id, int tier)
    {
        SubFacilityId = id;
        CurrentTierProperty = new Property<int>(tier);
    }

    public SubFacilityData(SubFacilitySaveData saveData)
        : this(saveData.SubFacilityId, saveData.Tier)
    {
    }

    public string SubFacilityId { get; set; }

    public Property<int> CurrentTierProperty { get; }

    /// <summary>
    /// Reads through the property, so the interface and the save data cannot disagree with it.
    /// </summary>
    public int CurrentTier => CurrentTierProperty.Value;

    public SubFacilitySaveData ToSaveData() => new() { SubFacilityId = SubFacilityId, Tier = CurrentTier };
}
