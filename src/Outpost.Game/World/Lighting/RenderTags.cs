namespace Outpost.Game.World.Lighting;

/// <summary>The renderer tags the world views share: what room lighting and the freeze leave alone.</summary>
public static class RenderTags
{
    public const string IgnoreDayNight = "IgnoreDayNight";

    /// <summary>Spelled with a space and a lower-case f, as the freeze reads it.</summary>
    public const string IgnoreFreeze = "Ignore freeze";

    public const string IgnoreFreezeAndLight = "Ignore Freeze And Light";

    /// <summary>The tag of the characters a room's light counts.</summary>
    public const string Player = "Player";
}
