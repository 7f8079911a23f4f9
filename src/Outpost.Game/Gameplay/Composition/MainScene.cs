/*
 * Builds the main scene by creating its objects, loading their configuration from content and
 * filling the scene context's list of installers. Build sets the sequence, and its helpers each
 * make one group of objects and hand them to installers through properties. The list's order is
 * the binding order, so moving a call in Build moves the bindings behind it. The HUD objects that
 * AddInterface returns go on to the quest, shop and model installers, so the interface is built
 * before them. The optional properties count only if they are set before Build runs.
 */
using Outpost.Engine.Audio;
using Outpost.Engine.Composition;
using Outpost.Engine.Content;
using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;
using Outpost.Engine.Timeline;
using Outpost.Game.Ads;
using Outpost.Game.Core.Boot;
using Outpost.Game.DevTools;
using Outpost.Game.DevTools.Cheats;
using Outpost.Game.DevTools.FpsCounter;
using Outpost.Game.DevTools.QaConsole;
using Outpost.Game.Gameplay.Audio;
using Outpost.Game.Gameplay.Clock;
using Outpost.Game.Gameplay.Displayables;
using Outpost.Game.Gameplay.Events;
using Outpost.Game.Gameplay.FeatureProgression;
using Outpost.Game.Gameplay.GameplaySateMachine;
using Outpost.Game.Gameplay.GameplaySateMachine.PlayerLoop;
using Outpost.Game.Gameplay.GlobalStorage;
using Outpost.Game.Gameplay.Heating;
using Outpost.Game.Gameplay.Input;
using Outpost.Game.Gameplay.OfflineIncome;
using Outpost.Game.Gameplay.Randomization;
using Outpost.Game.Gameplay.ResourceManagement;
using Outpost.Game.Gameplay.StoreRating;
using Outpost.Game.Gameplay.Tooltips;
using Outpost.Game.Gameplay.VisualEffects;
using Outpost.Game.Progression.Cutscenes;
using Outpost.Game.Progression.Dialogues;
using Outpost.Game.Progression.Quests;
using Outpost.Game.Progression.Shop;
using Outpost.Game.Progression.Shop.Catalogue;
using Outpost.Game.Progression.Shop.Chest;
using Outpost.Game.Progression.Shop.Previews;
using Outpost.Game.Progression.Shop.Processors;
using Outpost.Game.Progression.Shop.Rewards;
using Outpost.Game.Progression.Tutorials;
using Outpost.Game.Progression.Tutorials.Content;
using Outpost.Game.Progression.Tutorials.Guide;
using Outpost.Game.Rooms.Composition;
using Outpost.Game.Rooms.Configs;
using Outpost.Game.Sdk.Analytics;
using Outpost.Game.Sdk.RemoteConfig;
using Outpost.Game.UI;
using Outpost.Game.UI.Crew;
using Outpost.Game.UI.Hud;
using Outpost.Game.UI.RewardFly;
using Outpost.Game.World;
using Outpost.Game.Workers.Planning;
using Outpost.Game.World.Characters;

namespace Outpost.Game.Gameplay.Composition;

/// <summary>
/// The main scene: its objects (audio sources, the HUD, the screens' root, the world's views) and its context's
/// installers, in binding order. The gameplay model's forty-two bindings come after what they consume, and the
/// entry point comes last, so it starts the game once the village is restored.
/// </summary>
public sealed class MainScene : ISceneBuilder
{
    /// <summary>
    /// Shares the boot initializer's constant, so the two keys cannot drift apart.
    /// </summary>
    public const string Key = BootInitializer.MainSceneKey;
    /// <summary>
    /// Apart from the music key, which is passed on as text, each key from here down is loaded in
    /// Build as one particular type, so the asset stored under it must be of that type.
    /// </summary>
    public const string EconomyConfigsKey = "gameplay/economy_configs_installer";
    public const string RoomsConfigsKey = "rooms/rooms_configs_installer";
    public const string ScenePreloadConfigKey = "rooms/scene_preload_config";
    public const string TimeModelConfigKey = "gameplay/clock/time_model_config";
    public const string WeatherConfigKey = "gameplay/weather/weather_config";
    public const string MusicKey = "audio/music.wav";
    public const string UiConfigsKey = "ui/ui_configs_installer";
    public const string CharacterFactoryConfigKey = "world/character_factory_config";

    private readonly ContentCatalogue _content;

    public MainScene(ContentCatalogue content)
    {
        _content = content ?? throw new ArgumentNullException(nameof(content));
    }

    /// <summary>The advertisement service to bind in place of the real one (tests script their own).</summary>
    public IAdsService? AdsService { get; set; }

    /// <summary>Bindings a test makes before the scene's own (the wall clock, scripted advertisements), or null.</summary>
    public Action<DiContainer>? ExtraBindings { get; set; }

    /// <summary>Whether the onboarding plays (the intro dialogue and the tutorials); showcases of one screen turn it off.</summary>
    public bool Onboarding { get; set; } = true;

    /// <summary>The seed of the scene's random source; 0, the game's own choice, takes one from the clock.</summary>
    public int RandomSeed { get; set; }

    /// <summary>
    /// Adds the installers from top to bottom without running any InstallBindings itself. A new
    /// installer belongs after those whose bindings it resolves while installing, and before those
    /// that need its own.
    /// </summary>
    public void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // The installers made as components all sit on this one object; the three loaded from
        // content are assets and join the same list.
        var root = scene.CreateObject("SceneContext");
        var context = root.AddComponent<SceneContext>();
        var installers = context.Installers;

        // First, so the scene's own installers leave alone what a test has scripted.
        installers.Add(root.AddComponent<ExtraBindingsInstaller>().With(ExtraBindings));
        installers.Add(root.AddComponent<EventSystemInstaller>());
        var random = root.AddComponent<RandomServiceInstaller>();
        random.Seed = RandomSeed;
        installers.Add(random);
        installers.Add(root.AddComponent<FeatureProgressionInstaller>());
        // This installer binds a wall clock only if none is bound yet, so it relies on the extra
        // bindings having run before it. It throws on installing if Config is still null.
        var time = root.AddComponent<TimeModelInstaller>();
        time.Config = _content.LoadAssetNow<TimeModelConfig>(TimeModelConfigKey);
        installers.Add(time);
        // The service is a component on an object of its own and gets its configuration before the
        // installer receives it, so it is never handed over unconfigured.
        var weather = scene.CreateObject("Weather").AddComponent<WeatherService>();
        weather.Configure(_content.LoadAssetNow<WeatherConfig>(WeatherConfigKey));
        var weatherInstaller = root.AddComponent<WeatherInstaller>();
        weatherInstaller.WeatherService = weather;
        installers.Add(weatherInstaller);
        var displayables = root.AddComponent<DisplayableElementServiceInstaller>();
        displayables.FurnaceTier = "icon/furnace_tier";
        installers.Add(displayables);

        // The installer is itself the asset and carries the resource catalogue and the wallet
        // configuration. It throws on installing if either is missing.
        installers.Add(_content.LoadAssetNow<Composition.EconomyConfigsInstaller>(EconomyConfigsKey));
        installers.Add(_content.LoadAssetNow<RoomsConfigsInstaller>(RoomsConfigsKey));
        var preload = root.AddComponent<ScenePreloadConfigInstaller>();
        preload.Config = _content.LoadAssetNow<ScenePreloadConfig>(ScenePreloadConfigKey);
        installers.Add(preload);
        installers.Add(root.AddComponent<GameplayConfigsInstaller>());

        // The publisher SDK's services: remote values over its parameter table, events through its analytics facade.
        installers.Add(root.AddComponent<RemoteConfigServiceInstaller>());
        installers.Add(root.AddComponent<CorvelFirebaseAnalyticsServiceInstaller>());
        var ads = root.AddComponent<AdsServiceInstaller>();
        // The object for the real service is created only when no replacement was given, because
        // the right side of ?? is not evaluated otherwise.
        ads._corvelAdsService = AdsService ?? scene.CreateObject("AdsService").AddComponent<CorvelAdsService>();
        installers.Add(ads);
        installers.Add(root.AddComponent<WorkerTaskServiceInstaller>());

        // After the task service: the planner schedules into loops the service has registered.
        installers.Add(root.AddComponent<SchedulerInstaller>());
        installers.Add(root.AddComponent<DebugOptionsPanelInstaller>());
        AddDeveloperTools(scene, root, installers);

        // These helpers append their installers at the point of the call, so the order of the
        // calls is part of the binding order.
        AddAudio(scene, root, installers);
        AddWorld(scene, root, installers);
        installers.Add(_content.LoadAssetNow<ConfigInstaller>(UiConfigsKey));
        var hud = AddInterface(scene, root, installers);
        // Runs after AddInterface because it looks the canvases up by name among the root objects
        // that exist at this moment. A name that matches none is passed over without a message.
        MarkHideable(scene, "HUD", "SdkOverlay");
        var quests = root.AddComponent<QuestSystemInstaller>();
        quests.Config = _content.LoadAssetNow<MainQuestLineConfig>(MainQuestLineConfig.Key);
        quests.TaskButton = hud.TaskButton;
        installers.Add(quests);

        installers.Add(root.AddComponent<StoreRateInstaller>());
        installers.Add(root.AddComponent<GlobalStorageServiceInstaller>());
        AddShop(root, installers, hud);
        installers.Add(root.AddComponent<ResourceManagementInstaller>());
        installers.Add(root.AddComponent<OfflineIncomeViewInstaller>());
        var input = root.AddComponent<InputServiceInstaller>();
        input.InputService = scene.CreateObject("InputService").AddComponent<InputService>();
        installers.Add(input);

        installers.Add(AddTutorials(scene, root));
        var dialogues = root.AddComponent<DialoguesConfigInstaller>();
        // With onboarding off, the installer still receives a configuration, only an empty one,
        // and the stored dialogues are not loaded.
        dialogues.Config = Onboarding ? _content.LoadAssetNow<DialoguesConfig>(DialoguesConfig.Key) : new DialoguesConfig([]);
        installers.Add(dialogues);
        var model = root.AddComponent<GameplayModelInstaller>();
        // Both reward-fly objects belong to the HUD built above; the model shares them and does
        // not make its own.
        model.RewardFlyTargetRegistry = hud.RewardFlyTargets;
        model.RewardFlyService = hud.RewardFly;
        model.CutsceneController = scene.CreateObject("Cutscenes").AddComponent<CutsceneController>();
        installers.Add(model);
        var cutsceneViews = root.AddComponent<CutsceneViewsInstaller>();
        // Loaded whatever Onboarding says: that switch empties only the tutorials and the
        // dialogues.
        cutsceneViews.IntroTimeline = _content.LoadAssetNow<TimelineAsset>(IntroCutsceneTemplate.TimelineKey);
        installers.Add(cutsceneViews);

        // After the model, whose composition binds the selection, the pointer test and the freeze the views take.
        var world = WorldSceneComposition.AddTo(scene, context, _content);
        var characterConfig = root.AddComponent<CharacterConfigInstaller>();
        characterConfig.Config = _content.LoadAssetNow<CharacterFactoryConfig>(CharacterFactoryConfigKey);
        installers.Add(characterConfig);
        var characters = root.AddComponent<CharacterViewFactoryInstaller>();
        // The container for the workers belongs to the village that the world composition has just
        // made, so this step cannot move above it.
        characters.WorkersContainer = world.Village.WorkersContainer;
        installers.Add(characters);
        installers.Add(root.AddComponent<RoomUpgradeCostsInstaller>());
        installers.Add(root.AddComponent<GameplayStateMachineInstaller>());
        // New installers belong above this line; a binding added below it could come too late for
        // the start of the game.
        installers.Add(root.AddComponent<GameEntryPointInstaller>());
    }

    /// <summary>
    /// Makes the tutorial service with its view and scenarios, and returns the installer without
    /// listing it. Build appends it, whereas AddAudio and AddShop append their own.
    /// </summary>
    private TutorialManagerInstaller AddTutorials(Scene scene, GameObject root)
    {
        var service = scene.CreateObject("Tutorials").AddComponent<TutorialService>();
        service.TutorialView = TutorialGuideLayout.Build(scene);
        // The scenarios are built onto the service's own object. With onboarding off the list is
        // empty and the scenario asset is not loaded, but the service and its view still exist for
        // whatever resolves them.
        service.Tutorials = Onboarding ? TutorialScenarioBuilder.Build(service.GameObject, _content.LoadAssetNow<TutorialScenariosConfig>(TutorialScenariosConfig.Key)) : [];
        var installer = root.AddComponent<TutorialManagerInstaller>();
        installer.TutorialService = service;
        return installer;
    }

    // After the global storage, which the shop's card factory resolves while it installs.
    private void AddShop(GameObject root, List<IInstaller> installers, HudObjects hud)
    {
        var crew = root.AddComponent<CrewInstaller>();
        crew.Definitions = _content.LoadAssetNow<ManagerDefinitionConfig>(ManagerDefinitionConfig.Key);
        crew.CardVisuals = _content.LoadAssetNow<CardVisualConfig>(CardVisualConfig.Key);
        installers.Add(crew);
        // The shop's widgets and the chest environment go under the object that holds the screens'
        // root. This relies on the HUD layout having given that root a parent.
        var canvas = hud.Screens.Transform.Parent!.GameObject;
        var shop = root.AddComponent<ShopInstaller>();
        // Like the crew's two assets above, these five are found by keys kept on the configuration
        // types, not by the constants at the top of this class.
        shop.ShopConfig = _content.LoadAssetNow<ShopConfig>(ShopConfig.Key);
        shop.ProductRewardConfig = _content.LoadAssetNow<ProductRewardConfig>(ProductRewardConfig.Key);
        shop.ProcessorsConfig = _content.LoadAssetNow<ShopProcessorsConfig>(ShopProcessorsConfig.Key);
        shop.ChestPresentationConfig = _content.LoadAssetNow<ChestPresentationConfig>(ChestPresentationConfig.Key);
        shop.ProductCatalogConfig = _content.LoadAssetNow<ProductCatalogConfig>(ProductCatalogConfig.Key);
        shop.WidgetHolder = Engine.UI.RectTransform.Create(canvas, "ShopWidgets").Stretch().GameObject;
        shop.Environment = ChestEnvironmentLayout.Build(canvas);
        installers.Add(shop);
    }

    /// <summary>
    /// Gives each of the three sound services a child object of its own with its audio source
    /// beside it, then passes the services to their installers. Separate sources let volume,
    /// looping and clip differ between interface, world and music.
    /// </summary>
    private void AddAudio(Scene scene, GameObject root, List<IInstaller> installers)
    {
        var audio = scene.CreateObject("Audio");
        var screenSpace = audio.CreateChild("ScreenSpaceAudio").AddComponent<ScreenSpaceAudioService>();
        // Without a source the service ignores every call and reports nothing, so leaving this out
        // would silence the interface sounds without an error.
        screenSpace.AudioSource = screenSpace.GameObject.AddComponent<AudioSource>();
        var worldSpace = audio.CreateChild("WorldSpaceAudio").AddComponent<WorldSpaceAudioService>();
        worldSpace.AudioSource = worldSpace.GameObject.AddComponent<AudioSource>();
        // PlaySoundAt starts one clip on this source, and looping keeps it running until Stop or
        // the next clip. The interface source is left unlooped, as it plays one-shots.
        worldSpace.AudioSource.Loop = true;
        var music = audio.CreateChild("Music").AddComponent<MusicService>();
        music.AudioSource = music.GameObject.AddComponent<AudioSource>();
        music.AudioSource.Loop = true;
        // Only the music gets a starting volume here; the other two sources keep the one a new
        // source has.
        music.AudioSource.Volume = 0.5f;
        // Only the key is handed over; no clip is loaded here.
        music.ClipKey = MusicKey;

        var screenInstaller = root.AddComponent<ScreenSpaceAudioServiceInstaller>();
        // Must be set before the installer runs, since its InstallBindings throws on a null
        // service. The same holds for the positioned-sound service and the sound effect container
        // below.
        screenInstaller.Service = screenSpace;
        installers.Add(screenInstaller);
        var worldInstaller = root.AddComponent<WorldSpaceAudioServiceInstaller>();
        worldInstaller.Service = worldSpace;
        installers.Add(worldInstaller);
        var musicInstaller = root.AddComponent<MusicServiceInstaller>();
        musicInstaller.Service = music;
        installers.Add(musicInstaller);
        var sounds = root.AddComponent<SoundEffectContainerInstaller>();
        sounds.Sounds = _content.LoadAssetNow<SoundEffectContainer>(SoundEffectContainer.Key);
        installers.Add(sounds);
    }

    /// <summary>
    /// Lays the tools out from their settings asset and gives the console, the panel and the tester
    /// to the QA installer.
    /// </summary>
    private void AddDeveloperTools(Scene scene, GameObject root, List<IInstaller> installers)
    {
        var tools = DeveloperToolsLayout.Build(scene, _content.LoadAssetNow<DeveloperToolsSettings>(DeveloperToolsSettings.Key));
        var qa = root.AddComponent<QaInstaller>();
        qa._qaConsole = tools.Console;
        qa._developerPanel = tools.DeveloperPanel;
        qa._perfomanceTester = tools.Tester;
        installers.Add(qa);
        // Set up directly on the scene, so it adds no installer to the list.
        FpsOverlay.Initialize(scene);
    }

    /// <summary>The QA console hides and shows these canvases, for screenshots of the outpost alone.</summary>
    private static void MarkHideable(Scene scene, params string[] rootNames)
    {
        // Walks a copy, so the loop does not depend on the live root list while components are
        // being added.
        foreach (var rootObject in scene.RootObjects.ToArray())
        {
            // The name must match exactly and the root itself must carry a canvas. With the names
            // "HUD" and "SdkOverlay", a root called "SdkOverlay" gives index 1 and goes on to the
            // canvas test, while "Audio" gives -1 and is skipped.
            if (Array.IndexOf(rootNames, rootObject.Name) >= 0 && rootObject.GetComponent<Outpost.Engine.UI.Canvas>() is not null)
            {
                rootObject.AddComponent<QAHideCanvasContent>();
            }
        }
    }

    /// <summary>
    /// Makes only the visual effects; the village and its views come from WorldSceneComposition
    /// later in Build.
    /// </summary>
    private static void AddWorld(Scene scene, GameObject root, List<IInstaller> installers)
    {
        var world = scene.CreateObject("Effects");
        var effects = root.AddComponent<VisualEffectsServiceInstaller>();
        var service = world.CreateChild("VisualEffects").AddComponent<VisualEffectsService>();
        var upgrade = service.GameObject.CreateChild("UpgradeEffect");
        // Must run before the lookup below, which expects to find an UpgradeEffect on the object
        // the template has filled.
        new UpgradeEffectTemplate().Build(upgrade);
        service.Effect = upgrade.GetComponent<UpgradeEffect>();
        effects.Service = service;
        installers.Add(effects);
    }

    /// <summary>
    /// Lays out the HUD once and shares its parts among the screen, rewarded-resource and tooltip
    /// installers, so that all of them work on the same objects.
    /// </summary>
    private static HudObjects AddInterface(Scene scene, GameObject root, List<IInstaller> installers)
    {
        var hud = HudLayout.Build(scene);
        // Called only for what it adds to the scene; MarkHideable later looks for a root named
        // "SdkOverlay".
        Sdk.Interface.SdkOverlay.Build(scene);
        var screens = root.AddComponent<SceneScreenInstaller>();
        screens.Screens = hud.Screens;
        screens.ShopButton = hud.ShopButton;
        screens.CrewButton = hud.CrewButton;
        screens.SettingsButton = hud.SettingsButton;
        screens.CrewCards = hud.CrewCards;
        screens.ItemPreviews = hud.ItemPreviews;
        installers.Add(screens);
        var rewarded = root.AddComponent<RewardedResourceInstaller>();
        rewarded.RewardedResourceWidget = hud.RewardedResource;
        rewarded.InterstitialResourceWidget = hud.InterstitialResource;
        installers.Add(rewarded);
        var tooltips = root.AddComponent<TooltipServiceInstaller>();
        tooltips.TooltipWidget = hud.Tooltips;
        installers.Add(tooltips);
        // Build still needs the task button, the screens' parent and the reward-fly objects for
        // installers it adds later.
        return hud;
    }
}
