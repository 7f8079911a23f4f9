namespace Outpost.Game.Ads.Max;

/// <summary>A level of the interstitial waterfall; a pass tries High, then Medium, then Main.</summary>
public enum InterstitialAdLevel
{
    Main = 0,
    Medium = 1,
    High = 2,
}
