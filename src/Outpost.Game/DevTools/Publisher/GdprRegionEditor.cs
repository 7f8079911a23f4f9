namespace Outpost.Game.DevTools.Publisher;

/// <summary>The consent-region simulator of the editor; on a device it is always <see cref="SimulatedRegion.None"/>, and nothing reads it.</summary>
public static class GdprRegionEditor
{
    public const string PrefKey = "CMP_SimulatedRegion";

    public static SimulatedRegion CurrentRegion => SimulatedRegion.None;
}
