namespace Outpost.Game.Core.Haptics;

/// <summary>Keys of the haptics module.</summary>
public static class Constants
{
    public const string SAVE_KEY = "haptic";
}
