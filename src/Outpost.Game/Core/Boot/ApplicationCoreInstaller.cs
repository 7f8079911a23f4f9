using Outpost.Engine.Composition;
using Outpost.Engine.Content;
using Outpost.Engine.Injection;
using Outpost.Engine.Logging;
using Outpost.Engine.Scenes;
using Outpost.Game.Core.AdaptivePerformance;
using Outpost.Game.Core.Analytics;
using Outpost.Game.Core.AppStatus;
using Outpost.Game.Core.AssetProvider;
using Outpost.Game.Core.Delays;
using Outpost.Game.Core.Haptics;
using Outpost.Game.Core.Input;
using Outpost.Game.Core.Messaging;
using Outpost.Game.Core.RatePopup;
using Outpost.Game.Core.Resources;
using Outpost.Game.Core.SafeArea;
using Outpost.Game.Core.Saves;
using Outpost.Game.Core.SceneLoading;
using Outpost.Game.Core.SplashScreen;
using Outpost.Game.Core.Ticking;

namespace Outpost.Game.Core.Boot;

/// <summary>
/// Composes the application core in the project context, which outlives every scene: the main scene and the
/// scenes after it resolve these services, and a scene's own context ends with the scene. Runs after the
/// installer that binds the platform pieces (<see cref="Outpost.Engine.Storage.DataFolder"/>,
/// <see cref="Outpost.Engine.Content.ContentCatalogue"/>, <see cref="Outpost.Engine.Storage.IPreferences"/>).
/// <para>
/// The core's scene-object services and their installers sit on one persistent object, "[ApplicationCore]", and a
/// <see cref="ModulesInstaller"/> runs the module installers in order; then, as a scene's context does before its
/// objects wake, the services on that object are injected.
/// </para>
/// </summary>
public sealed class ApplicationCoreInstaller : Installer
{
    public const string ObjectName = "[ApplicationCore]";

    private static readonly string[] SplashQuotes =
    [
        "Keep the furnace burning and the outpost will endure.",
        "Warm hands build strong walls.",
        "Every shift of coal is another night survived.",
        "The cold is patient. Be more patient.",
    ];

    /// <summary>The content key of the data-asset installer that binds the core's configuration assets.</summary>
    public const string ConfigsKey = "core/core_configs";

    public override void InstallBindings()
    {
        var scenes = Container.Resolve<SceneManager>();
        BindConfigs();
        var root = scenes.PersistentScene.CreateObject(ObjectName);
        // A program that showed the splash in its first frame, before composing, binds it for the core to take over.
        var splash = Container.TryResolve<SplashScreenService>(out var shown) ? shown : CreateSplashScreen(scenes);
        var modules = root.AddComponent<ModulesInstaller>();
        AddModules(root, splash, modules.ModuleInstallers);
        Container.Inject(modules);
        modules.InstallBindings();
        foreach (var component in root.GetComponents<Component>())
        {
            if (component is not IInstaller)
            {
                Container.Inject(component);
            }
        }

        Container.Inject(splash);
    }

    // Configuration assets come from content when the project has a catalogue; without one (unit tests of single
    // modules) the modules fall back to their own defaults where they have them.
    private void BindConfigs()
    {
        if (Container.TryResolve<ContentCatalogue>(out var content) && content.Contains(ConfigsKey))
        {
            var configs = content.LoadAssetNow<ConfigInstaller>(ConfigsKey);
            Container.Inject(configs);
            configs.InstallBindings();
        }
        else
        {
            Log.Warning($"[ApplicationCoreInstaller] No '{ConfigsKey}' in content: the core uses its default configuration.");
            Container.Bind<IInputZoomConfig>().FromInstance(new InputZoomConfig()).AsSingle();
        }
    }

    private static void AddModules(GameObject root, SplashScreenService splash, List<MonoInstaller> modules)
    {
        modules.Add(root.AddComponent<MessagingServiceMonoInstaller>());

        var tickInstaller = root.AddComponent<TickServiceInstaller>();
        tickInstaller.TickService = root.AddComponent<TickService>();
        modules.Add(tickInstaller);

        modules.Add(root.AddComponent<DelayServiceInstaller>());
        modules.Add(root.AddComponent<SceneLoaderInstaller>());
        modules.Add(root.AddComponent<SaveServiceInstaller>());
        modules.Add(root.AddComponent<AnalyticsMonoInstaller>());
        modules.Add(root.AddComponent<ResourceInstaller>());
        modules.Add(root.AddComponent<AssetProviderInstaller>());
        modules.Add(root.AddComponent<AppStatusServiceInstaller>());

        modules.Add(root.AddComponent<InputInstaller>());
        var splashInstaller = root.AddComponent<SplashScreenIsntaller>();
        splashInstaller.SplashScreen = splash;
        modules.Add(splashInstaller);
        modules.Add(root.AddComponent<HapticInstaller>());
        modules.Add(root.AddComponent<SafeAreaInstaller>());

        var qualityInstaller = root.AddComponent<AdaptivePerformanceInstaller>();
        qualityInstaller.AdaptivePerformance = CreateAdaptivePerformance(root);
        modules.Add(qualityInstaller);

        modules.Add(root.AddComponent<RatePopupInstaller>());
    }

    /// <summary>
    /// Builds the splash overlay on its own object in the persistent scene (hiding it deactivates that object). It
    /// starts hidden; the game shows it.
    /// </summary>
    public static SplashScreenService CreateSplashScreen(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        var overlay = scenes.PersistentScene.CreateObject("[SplashScreen]");
        var splash = overlay.AddComponent<SplashScreenService>();
        splash.Quotes.AddRange(SplashQuotes);
        SplashScreenLayout.Build(overlay, splash);
        overlay.SetActive(false);
        return splash;
    }

    // Aim at 60 frames per second; step down when the average is more than 15 below it, measuring over windows of
    // 10, 15 and then every 30 seconds. The checks, each with its save, then fall 5 s before the game clock's hours
    // (every 30 s from a fresh start at 11:00, which saves the time of day), not in the same frame as them.
    private static AdaptivePerformanceService CreateAdaptivePerformance(GameObject root)
    {
        var service = root.AddComponent<AdaptivePerformanceService>();
        service.TargetFPS = 60;
        service.SetDownSettingsOffset = 15;
        service.HighQualityPreset = new PresetSettings { QualityLevel = 2, ScreenResolutionPercent = 1f };
        service.MediumQualityPreset = new PresetSettings { QualityLevel = 1, ScreenResolutionPercent = 0.75f };
        service.LowQualityPreset = new PresetSettings { QualityLevel = 0, ScreenResolutionPercent = 0.5f };
        service.CheckFPSPause.AddRange([10, 15, 30]);
        return service;
    }
}
