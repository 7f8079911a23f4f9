/*
 * Supplies the fixed strings that tag QA report data, in three groups: SDK, advertisement type and
 * mediation. They are compile-time constants, so a changed value reaches another assembly only
 * when that assembly is rebuilt.
 */
namespace Outpost.Game.Sdk.QaMode;

/// <summary>The words the QA reports use for SDKs, advertisement types and mediations.</summary>
public static class LogConstants
{
    public const string SdkFirebase = "firebase";
    public const string SdkFirebaseRemoteConfig = "firebase_remote_config";
    public const string SdkAdjust = "adjust";
    public const string SdkMax = "max";
    public const string SdkAdmob = "admob";
    public const string SdkAdmobBackfill = "admob_backfill";
    public const string SdkFacebook = "facebook";

    public const string AdTypeBanner = "banner";
    public const string AdTypeInterstitial = "interstitial";
    public const string AdTypeInterstitialMedium = "interstitial_medium";
    public const string AdTypeInterstitialHigh = "interstitial_high";
    public const string AdTypeRewarded = "rewarded";

    public const string MediationMax = "max";
    public const string MediationAdmob = "admob";
    /// <summary>
    /// Has no underscore, unlike "admob_backfill" in the SDK group, so the two are not
    /// interchangeable.
    /// </summary>
    public const string MediationAdmobBackfill = "admobbackfill";
}
