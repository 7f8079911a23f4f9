namespace Outpost.Game.Sdk.Startup;

/// <summary>The start-up steps' ids; a step's id is the member's name.</summary>
public enum SdkId
{
    Cmp = 0,
    Att = 1,
    AdManager = 2,
    Firebase = 3,
    AdjustPart1 = 4,
    AdjustPart2 = 5,
    Facebook = 6,
    FacebookFlagsForIOS = 7,
    CorvelApi = 8,
}
