using Outpost.Engine.Content;
using Outpost.Engine.Raylib;
using Outpost.Engine.Serialization;
using Outpost.Game;
using Outpost.Game.Ads;
using Outpost.Game.Core.Boot;
using Outpost.Game.DevTools;
using Outpost.Game.Gameplay.Audio;
using Outpost.Game.Gameplay.Composition;
using Outpost.Game.Progression.Cutscenes;
using Outpost.Game.Progression.Dialogues;
using Outpost.Game.Progression.Quests;
using Outpost.Game.Progression.Shop.Catalogue;
using Outpost.Game.Progression.Shop.Previews;
using Outpost.Game.Progression.Shop.Processors;
using Outpost.Game.Progression.Shop.Rewards;
using Outpost.Game.Progression.Tutorials.Content;
using Outpost.Game.Sdk.Backend;
using Outpost.Game.Sdk.Core;
using Outpost.Game.UI.Crew;
using Outpost.Game.World;
using Outpost.PlatformSdks.Analytics;
using Outpost.PlatformSdks.Attribution;
using Outpost.PlatformSdks.Consent;
using Outpost.PlatformSdks.Geolocation;
using Outpost.PlatformSdks.Media;
using Outpost.PlatformSdks.Social;

namespace Outpost.Desktop;

/// <summary>
/// Does, on a worker thread from before the window opens, the reflection that the start-up would otherwise do on the
/// main thread before the main game. It reads the data assets: the SDK's settings and the core configuration, then,
/// for the boot flow, the main scene's configuration, in the order they are needed (reading a data asset for the
/// first time is mostly the JSON library's reflection over its classes, some 250 ms in all). All of it then runs
/// beside the window opening and the first frames rather than after them. The injection plans are left to be worked
/// out as the scenes first build each class: preparing one for every class of the program loaded some 700 classes
/// that the first minute never builds, about 1.7 MB of the peak memory, and reaching the main game took no longer
/// without it. The content kinds are
/// registered first, on the same worker; the session waits for that before its first read. A key that drops out of
/// these lists costs only its read on the main thread again, and one that a later change no longer reads costs a
/// read nobody waits for.
/// </summary>
internal sealed class StartupReadAhead
{
    /// <summary>What every run reads right after its first frame: the SDK start-up's and the application core's.</summary>
    public static IReadOnlyList<string> SdkAndCoreKeys { get; } =
    [
        CorvelSettings.Key, MediaServerSettings.Key, AnalyticsSdkSettings.Key, AttributionSdkSettings.Key,
        SocialSdkSettings.Key, ConsentPlatformSettings.Key, GeolocationSettings.Key,
        AdsContentKinds.MobileAdsSimulationKey, AdsContentKinds.MediationSimulationKey,
        ApplicationCoreInstaller.ConfigsKey, BackendSettings.Key,
    ];

    /// <summary>What building the main scene reads, in its order.</summary>
    public static IReadOnlyList<string> MainSceneKeys { get; } =
    [
        MainScene.TimeModelConfigKey, MainScene.WeatherConfigKey, MainScene.EconomyConfigsKey, MainScene.RoomsConfigsKey,
        MainScene.ScenePreloadConfigKey, DeveloperToolsSettings.Key, SoundEffectContainer.Key, MainScene.UiConfigsKey,
        MainQuestLineConfig.Key, ManagerDefinitionConfig.Key, CardVisualConfig.Key, ShopConfig.Key,
        ProductRewardConfig.Key, ShopProcessorsConfig.Key, ChestPresentationConfig.Key, ProductCatalogConfig.Key,
        TutorialScenariosConfig.Key, DialoguesConfig.Key, IntroCutsceneTemplate.TimelineKey,
        WorldSceneComposition.GameplayCameraConfigKey, WorldSceneComposition.BaseCameraConfigKey,
        MainScene.CharacterFactoryConfigKey,
    ];

    private readonly TaskCompletionSource _kindsRegistered = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private StartupReadAhead()
    {
    }

    /// <summary>The worker's reads, for tests that wait for them; it ends when they have.</summary>
    public Task Reads { get; private set; } = Task.CompletedTask;

    /// <summary>
    /// Starts the worker: it waits for the JSON library's converter deferral, registers the game's content kinds in
    /// <paramref name="kinds"/> and reads ahead through <paramref name="catalogue"/>, the main scene's assets too when
    /// <paramref name="mainGame"/> is set.
    /// </summary>
    public static StartupReadAhead Start(ContentCatalogue catalogue, ContentTypeRegistry kinds, bool mainGame)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        ArgumentNullException.ThrowIfNull(kinds);
        var readAhead = new StartupReadAhead();
        IEnumerable<string> keys = mainGame ? [.. SdkAndCoreKeys, .. MainSceneKeys] : SdkAndCoreKeys;
        readAhead.Reads = Task.Factory.StartNew(() => readAhead.Run(catalogue, kinds, keys), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        return readAhead;
    }

    /// <summary>Waits until the content kinds are registered; a fault in registering them is thrown here.</summary>
    public void WaitForKinds() => _kindsRegistered.Task.GetAwaiter().GetResult();

    private void Run(ContentCatalogue catalogue, ContentTypeRegistry kinds, IEnumerable<string> keys)
    {
        BackgroundThreadPriority.LowerCurrent();
        try
        {
            DataConverterDeferral.WaitForBackground();
            GameContentKinds.Register(kinds);
            _kindsRegistered.SetResult();
        }
        catch (Exception exception)
        {
            _kindsRegistered.SetException(exception);
            return;
        }

        catalogue.ReadAhead(keys);
    }
}
