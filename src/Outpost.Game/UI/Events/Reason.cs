namespace Outpost.Game.UI.Events;

/// <summary>Why an upgrade could not start.</summary>
public enum Reason
{
    LowResources = 0,
}
