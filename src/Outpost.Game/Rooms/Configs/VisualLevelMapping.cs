namespace Outpost.Game.Rooms.Configs;

/// <summary>The visual a room shows from a tier on.</summary>
public sealed class VisualLevelMapping
{
    /// <summary>The first tier that shows this look; the last entry in list order not above the tier wins, else the first.</summary>
    public int MinTier;

    /// <summary>The look's id in the room's view table.</summary>
    public string VisualId = string.Empty;
}
