namespace Outpost.Game.Gameplay.Stats;

/// <summary>Classifies a stat for modifier conditions and display.</summary>
public enum StatType
{
    Base = 0,
    Production = 1,
    Time = 2,
}
