using Outpost.Desktop.Scenes;
using Outpost.Engine.Content;
using Outpost.Engine.Scenes;
using Outpost.Game.Core.Boot;
using Outpost.Game.DevTools.TestTools;
using Outpost.Game.Gameplay.Composition;

namespace Outpost.Desktop;

/// <summary>Every scene the program can start, by key.</summary>
internal static class SceneCatalog
{
    public static IReadOnlyList<string> Keys { get; } = [BootScene.Key, BootInitializer.MainSceneKey, EngineTestScene.Key, ShowcaseScene.Key, VillageScene.Key, VillageScene.DemoKey, AdsShowcaseScene.Key, SdkShowcaseScene.Key, SdkShowcaseScene.PanelKey, WorldWidgetsShowcaseScene.Key, ChestTestScene.Key, AnimationSyncTestScene.Key, CheatsTestScene.Key, .. ScreensShowcaseScene.Variants.Select(v => v.Key)];

    /// <summary>The registered key of a scene name given in any case, or null when no scene has that name.</summary>
    public static string? Find(string name) => Keys.FirstOrDefault(key => string.Equals(key, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>Whether the scene starts the boot flow, whose loading state then takes the splash over.</summary>
    public static bool StartsBootFlow(string key) => key == BootScene.Key || key == CheatsTestScene.Key || ScreensShowcaseScene.IsVariant(key);

    public static string UnknownSceneMessage(string name) => $"There is no scene '{name}'. Scenes: {string.Join(", ", Keys)}.";

    /// <summary>Registers every scene; <paramref name="mainSceneBindings"/> go into the main scene before its own.</summary>
    public static void RegisterAll(SceneManager scenes, ContentCatalogue content, Action<Outpost.Engine.Injection.DiContainer>? mainSceneBindings = null)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        var main = new MainSceneSlot(new MainScene(content) { ExtraBindings = mainSceneBindings });
        CoreScenes.Register(scenes, main);
        scenes.RegisterScene(EngineTestScene.Key, new EngineTestScene());
        scenes.RegisterScene(ShowcaseScene.Key, new ShowcaseScene());
        scenes.RegisterScene(SdkShowcaseScene.Key, new SdkShowcaseScene(openPanel: false));
        scenes.RegisterScene(SdkShowcaseScene.PanelKey, new SdkShowcaseScene(openPanel: true));
        scenes.RegisterScene(VillageScene.Key, new VillageScene(content));
        scenes.RegisterScene(VillageScene.DemoKey, new VillageScene(content, demo: true));
        scenes.RegisterScene(AdsShowcaseScene.Key, new AdsShowcaseScene());
        scenes.RegisterScene(WorldWidgetsShowcaseScene.Key, new WorldWidgetsShowcaseScene(content));
        scenes.RegisterScene(ChestTestScene.Key, new ChestTestScene());
        scenes.RegisterScene(AnimationSyncTestScene.Key, new AnimationSyncTestScene());
        scenes.RegisterScene(CheatsTestScene.Key, new CheatsTestScene(content, main));
        foreach (var (key, screen) in ScreensShowcaseScene.Variants)
        {
            scenes.RegisterScene(key, new ScreensShowcaseScene(content, screen, main));
        }
    }
}
