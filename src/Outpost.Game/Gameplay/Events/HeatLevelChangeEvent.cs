namespace Outpost.Game.Gameplay.Events;

/// <summary>The player chose a heat level on the heating screen.</summary>
public sealed class HeatLevelChangeEvent
{
    public HeatLevelChangeEvent(int heatLevel)
    {
        HeatLevel = heatLevel;
    }

    public int HeatLevel { get; }
}
