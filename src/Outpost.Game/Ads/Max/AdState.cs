namespace Outpost.Game.Ads.Max;

/// <summary>Where one A/B unit stands in its load-show cycle.</summary>
public enum AdState
{
    Idle = 0,
    LoadingWithInsights = 1,
    Loading = 2,
    Ready = 3,
    Shown = 4,
}
