namespace Outpost.Game.Rooms.Configs;

/// <summary>The visual a room shows from a tier on.</summary>
public sealed class VisualLevelMapping
{
    public int MinTier;

    public string VisualId = string.Empty;
}
