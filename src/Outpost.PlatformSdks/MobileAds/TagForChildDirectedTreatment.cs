/*
 * Value held by RequestConfiguration, where Unspecified is the default; a zero-initialised
 * variable reads as False instead.
 */
namespace Outpost.PlatformSdks.MobileAds;

public enum TagForChildDirectedTreatment
{
    Unspecified = -1,
    False = 0,
    True = 1,
}
