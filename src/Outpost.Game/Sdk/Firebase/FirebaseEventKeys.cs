namespace Outpost.Game.Sdk.Firebase;

/// <summary>Analytics event names as members; the member name is the event name.</summary>
#pragma warning disable CA1707 // The members are the analytics event names as the dashboards know them.
public enum FirebaseEventKeys
{
    c_ad_rewarded_gameplay = 1,

    // "Interstital" is the event name as configured on the analytics side; keep the spelling.
    c_ad_Interstital_total = 3,
    c_ad_rewarded_spinwheel = 4,
    c_ad_rewarded_total = 6,
    c_ad_rewarded_mainscreen = 7,
    c_ad_rewarded_revive = 8,
}
#pragma warning restore CA1707
