namespace Outpost.Game.Core.AdaptivePerformance;

/// <summary>Keys of the adaptive quality module.</summary>
public static class Constants
{
    public const string SAVE_KEY = "adaptive_performance";
}
