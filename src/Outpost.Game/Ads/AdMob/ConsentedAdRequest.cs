using Outpost.Game.Sdk.Consent;
using Outpost.PlatformSdks.MobileAds;

namespace Outpost.Game.Ads.AdMob;

/// <summary>
/// The one way the game builds a mobile ads request: it carries the player's consent answer, so a player who did not
/// consent is served non-personalised advertisements only.
/// </summary>
public static class ConsentedAdRequest
{
    public static AdRequest Create()
    {
        var request = new AdRequest();
        if (!CorvelGdprManager.HasUserConsent)
        {
            request.Extras[AdRequest.NonPersonalizedKey] = "1";
        }

        return request;
    }
}
