using Outpost.Backend.Client;
using Outpost.Backend.Facade;
using Outpost.Engine.Content;
using Outpost.Engine.Injection;
using Outpost.Engine.Logging;
using Outpost.Engine.Storage;
using Outpost.Game.Sdk.Core;

namespace Outpost.Game.Sdk.Backend;

/// <summary>
/// Starts the game's backend session at start-up through the facade, pointed at the base path from the settings.
/// The login runs in the background: an unreachable backend is a log line per attempt, and the game plays on.
/// </summary>
public sealed class BackendStartup : IInitializable
{
    /// <summary>The game id used when the SDK settings give none, as on a development desktop.</summary>
    public const string FallbackGameId = "outpost-desktop";

    private readonly DataFolder _dataFolder;
    private readonly Outpost.Engine.Storage.IPreferences _preferences;
    private readonly ContentCatalogue _content;

    public BackendStartup(DataFolder dataFolder, Outpost.Engine.Storage.IPreferences preferences, ContentCatalogue content)
    {
        _dataFolder = dataFolder;
        _preferences = preferences;
        _content = content;
    }

    public void Initialize()
    {
        try
        {
            var settings = _content.Contains(BackendSettings.Key) ? _content.LoadAssetNow<BackendSettings>(BackendSettings.Key) : new BackendSettings();
            BackendAddresses.UseBasePath(settings.BasePath);
            BackendAddresses.UseExternalEventCredentials(settings.ExternalEventUsername, settings.ExternalEventPassword);
            var gameId = CorvelConfig.Instance?.GameId is { Length: > 0 } configured ? configured : FallbackGameId;
            var environment = new BackendEnvironment(gameId, _dataFolder.EnsureCreated(), new EngineBackendLogger(), new EngineBackendPreferences(_preferences), new DesktopDeviceInfo());
            CorvelApi.Init(new InstallAttributionFetcher(_preferences), environment);
        }
        catch (Exception e)
        {
            Log.Error("[Backend] The backend session could not start: " + e.Message);
        }
    }
}
