namespace Outpost.Game.UI.Events;

/// <summary>What a clicked button does, which decides the sound it makes.</summary>
public enum EventType
{
    Default = 0,
    Upgrade = 1,
    HeatOn = 2,
    HeatOff = 3,
    Disabled = 4,
}
