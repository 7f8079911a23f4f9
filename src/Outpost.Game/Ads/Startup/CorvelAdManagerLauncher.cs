using Outpost.Engine.Content;
using Outpost.Engine.Logging;
using Outpost.Game.Ads.Service;
using Outpost.Game.Ads.Settings;
using Outpost.Game.Sdk.Startup;

namespace Outpost.Game.Ads.Startup;

/// <summary>
/// The start-up's advertisement step: builds the configuration singleton with the game's provider, then hands it
/// and the settings asset to the facade, which picks and starts the manager the settings name, and asks for the
/// banner.
/// </summary>
public sealed class CorvelAdManagerLauncher : IAdManagerLauncher
{
    private readonly IAdManagerConfigProvider _provider;
    private readonly ContentCatalogue _content;

    public CorvelAdManagerLauncher(IAdManagerConfigProvider provider, ContentCatalogue content)
    {
        _provider = provider ?? throw new ArgumentNullException(nameof(provider));
        _content = content ?? throw new ArgumentNullException(nameof(content));
    }

    public void InitAdManager()
    {
        var config = AdManagerConfig.CreateInstanceNonInitialized();
        config.SetProvider(_provider);
        config.Initialize();
        AdService.InitAdManager(LoadSettings(), config);

        // The game keeps a banner in the strip reserved for it at the bottom of the screen for the whole run: asked
        // for now, it appears as soon as one has loaded.
        AdService.ShowBanner();
    }

    private AdManagerSettings? LoadSettings()
    {
        try
        {
            return _content.LoadAssetNow<AdManagerSettings>(AdsContentKinds.SettingsKey);
        }
        catch (ContentException error)
        {
            // The facade then runs without a manager: nothing is ready and every show answers false.
            Log.Error($"[CorvelAdManagerLauncher] '{AdsContentKinds.SettingsKey}' cannot be read: {error.Message}");
            return null;
        }
    }
}
