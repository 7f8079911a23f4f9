using Outpost.Backend.Client;
using Outpost.Backend.Facade;
using Outpost.Engine.Content;
using Outpost.Engine.Injection;
using Outpost.Engine.Logging;
using Outpost.Engine.Storage;
using Outpost.Game.Sdk.Core;

namespace Outpost.Game.Sdk.Backend;

/// <summary>
/// Prepares the game's backend session at start-up: the facade's addresses from the settings and the environment it is
/// given. The SDK start-up's backend step then starts the facade with the install attribution, once attribution has
/// completed. The login runs in the background: an unreachable backend is a log line per attempt, and the game plays on.
/// </summary>
public sealed class BackendStartup : IInitializable
{
    private readonly DataFolder _dataFolder;
    private readonly Outpost.Engine.Storage.IPreferences _preferences;
    private readonly ContentCatalogue _content;

    public BackendStartup(DataFolder dataFolder, Outpost.Engine.Storage.IPreferences preferences, ContentCatalogue content)
    {
        _dataFolder = dataFolder;
        _preferences = preferences;
        _content = content;
    }

    /// <summary>The environment the backend step hands to the facade; none until the program has prepared it.</summary>
    public static BackendEnvironment? Environment { get; private set; }

    public void Initialize()
    {
        try
        {
            var settings = _content.Contains(BackendSettings.Key) ? _content.LoadAssetNow<BackendSettings>(BackendSettings.Key) : new BackendSettings();
            BackendAddresses.UseBasePath(settings.BasePath);
            BackendAddresses.UseExternalEventCredentials(settings.ExternalEventUsername, settings.ExternalEventPassword);
            // The game id comes from the SDK settings only; without one the facade refuses to start.
            Environment = new BackendEnvironment(CorvelConfig.Instance?.GameId, _dataFolder.EnsureCreated(), new EngineBackendLogger(), new EngineBackendPreferences(_preferences), new DesktopDeviceInfo());
        }
        catch (Exception e)
        {
            Log.Error("[Backend] The backend session could not be prepared: " + e.Message);
        }
    }

    /// <summary>Forgets the prepared environment; for tests.</summary>
    internal static void Reset() => Environment = null;
}
