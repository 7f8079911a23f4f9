namespace Outpost.Game.DevTools.Publisher;

/// <summary>A consent region the editor's simulator may pretend the device is in.</summary>
public enum SimulatedRegion
{
    None = 0,
    GDPR = 1,
    CCPA = 2,
    Other = 3,
}
