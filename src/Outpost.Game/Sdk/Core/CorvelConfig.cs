using Outpost.PlatformSdks.Attribution;

namespace Outpost.Game.Sdk.Core;

/// <summary>
/// The SDK layer's settings singleton, taken from the settings file in content when the game starts
/// (<see cref="CorvelSettings"/>). None until then. The identifiers are never written to a log.
/// </summary>
public sealed class CorvelConfig : ICorvelConfig
{
    private readonly CorvelSettings _settings;

    private CorvelConfig(CorvelSettings settings) => _settings = settings;

    /// <summary>The settings in use, or none before <see cref="Configure"/>.</summary>
    public static CorvelConfig? Instance { get; private set; }

    public string GameId => _settings.GameId;

    public string AdjustAppToken => _settings.AdjustAppToken;

    public AttributionEnvironment AdjustEnvironment => _settings.AdjustEnvironment;

    public CorvelLogLevel CorvelLoggerLogLevel => _settings.LogLevel;

    /// <summary>The hashed id of the one device the consent platform's debug settings apply to.</summary>
    public string ConsentTestDeviceId => _settings.ConsentTestDeviceId;

    /// <summary>Whether this is a QA build, the only kind in which the consent debug geography applies.</summary>
    public bool IsQaBuild => _settings.IsQaBuild;

    public string GeolocationEndpoint => _settings.GeolocationEndpoint;

    public string TermsOfUseUrl => _settings.TermsOfUseUrl;

    public string PrivacyPolicyUrl => _settings.PrivacyPolicyUrl;

    public string CrossPromoMediaBaseUrl => _settings.CrossPromoMediaBaseUrl;

    public string CrossPromoListName => _settings.CrossPromoListName;

    public static CorvelConfig Configure(CorvelSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Instance = new CorvelConfig(settings);
        return Instance;
    }

    /// <summary>Back to no settings, as before start-up; for tests.</summary>
    internal static void Reset() => Instance = null;

    /// <summary>The identifiers stay out of every text form, so a logged settings object gives nothing away.</summary>
    public override string ToString() => $"CorvelConfig (log level {CorvelLoggerLogLevel}, QA build {IsQaBuild})";
}
