using Outpost.Desktop.Scenes;
using Outpost.Engine.Content;
using Outpost.Engine.Scenes;
using Outpost.Game.Core.Boot;

namespace Outpost.Desktop;

/// <summary>Every scene the program can start, by key.</summary>
internal static class SceneCatalog
{
    public static IReadOnlyList<string> Keys { get; } = [BootScene.Key, BootInitializer.MainSceneKey, EngineTestScene.Key, ShowcaseScene.Key, VillageScene.Key, VillageScene.DemoKey];

    public static void RegisterAll(SceneManager scenes, ContentCatalogue catalogue)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        ArgumentNullException.ThrowIfNull(catalogue);
        CoreScenes.Register(scenes);
        scenes.RegisterScene(EngineTestScene.Key, new EngineTestScene());
        scenes.RegisterScene(ShowcaseScene.Key, new ShowcaseScene());
        scenes.RegisterScene(VillageScene.Key, new VillageScene(catalogue));
        scenes.RegisterScene(VillageScene.DemoKey, new VillageScene(catalogue, demo: true));
    }
}
