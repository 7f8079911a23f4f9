using Outpost.Engine.Content;
using Outpost.Engine.Serialization;
using Outpost.PlatformSdks.Attribution;

namespace Outpost.Game.Sdk.Core;

/// <summary>The SDK layer's settings file: the publisher identifiers and the addresses the services use.</summary>
public sealed class CorvelSettings : DataAsset
{
    public const string Key = "sdk/corvel_settings";

    /// <summary>The game's id at the publisher backend: a GUID in its 36-character form. Never logged.</summary>
    [SerializeField]
    private string _gameId = string.Empty;

    /// <summary>The attribution SDK's app token: 12 lower-case letters and digits. Never logged.</summary>
    [SerializeField]
    private string _adjustAppToken = string.Empty;

    /// <summary>The attribution SDK's environment, by name: Sandbox or Production.</summary>
    [SerializeField]
    private AttributionEnvironment _adjustEnvironment = AttributionEnvironment.Production;

    /// <summary>The SDK logger's level, by name: None, Error, Warning, Info or Debug.</summary>
    [SerializeField]
    private CorvelLogLevel _logLevel = CorvelLogLevel.Error;

    /// <summary>The consent platform's test device: 32 upper-case hexadecimal digits. Never logged.</summary>
    [SerializeField]
    private string _consentTestDeviceId = string.Empty;

    /// <summary>True only in QA builds: then the consent platform's debug geography applies to the test device.</summary>
    [SerializeField]
    private bool _isQaBuild;

    /// <summary>The IP-geolocation address the consent region lookup asks (HTTPS).</summary>
    [SerializeField]
    private string _geolocationEndpoint = string.Empty;

    /// <summary>The terms-of-use page the consent panel links ("/terms.html" on the publisher's host).</summary>
    [SerializeField]
    private string _termsOfUseUrl = string.Empty;

    /// <summary>The privacy-policy page the consent panel links ("/privacy.html" on the publisher's host).</summary>
    [SerializeField]
    private string _privacyPolicyUrl = string.Empty;

    /// <summary>The cross-promotion media server's base address, ending in "/"; HTTPS only.</summary>
    [SerializeField]
    private string _crossPromoMediaBaseUrl = string.Empty;

    /// <summary>The name of the cross-promotion list file on the media server, without language or extension.</summary>
    [SerializeField]
    private string _crossPromoListName = string.Empty;

    public string GameId { get => _gameId; set => _gameId = value; }

    public string AdjustAppToken { get => _adjustAppToken; set => _adjustAppToken = value; }

    public AttributionEnvironment AdjustEnvironment { get => _adjustEnvironment; set => _adjustEnvironment = value; }

    public CorvelLogLevel LogLevel { get => _logLevel; set => _logLevel = value; }

    public string ConsentTestDeviceId { get => _consentTestDeviceId; set => _consentTestDeviceId = value; }

    public bool IsQaBuild { get => _isQaBuild; set => _isQaBuild = value; }

    public string GeolocationEndpoint { get => _geolocationEndpoint; set => _geolocationEndpoint = value; }

    public string TermsOfUseUrl { get => _termsOfUseUrl; set => _termsOfUseUrl = value; }

    public string PrivacyPolicyUrl { get => _privacyPolicyUrl; set => _privacyPolicyUrl = value; }

    public string CrossPromoMediaBaseUrl { get => _crossPromoMediaBaseUrl; set => _crossPromoMediaBaseUrl = value; }

    public string CrossPromoListName { get => _crossPromoListName; set => _crossPromoListName = value; }

    /// <summary>The identifiers stay out of the text form.</summary>
    public override string ToString() => nameof(CorvelSettings);
}
