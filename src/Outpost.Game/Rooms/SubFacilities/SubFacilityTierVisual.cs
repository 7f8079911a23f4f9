namespace Outpost.Game.Rooms.SubFacilities;

/// <summary>The visual a sub-facility shows from a tier on.</summary>
public sealed class SubFacilityTierVisual
{
    /// <summary>The first tier that shows this look; the last entry in list order not above the tier wins, else the first.</summary>
    public int MinTier;

    /// <summary>The content key of the sub-facility's object template.</summary>
    public string VisualId = string.Empty;

    /// <summary>The content key of its icon.</summary>
    public string Icon = string.Empty;
}
